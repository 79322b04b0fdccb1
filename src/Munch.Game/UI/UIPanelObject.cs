using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Game.UI;

/// <summary>
/// A panel on the interface over a point of the world: after the world has moved each frame it is projected
/// there, and its numbers' holder <see cref="attach"/> is shown only while the point is on screen. Its
/// numbers come from two pools that reuse hidden ones.
/// </summary>
public class UIPanelObject : MonoBase
{
    public SceneObject? attach;

    /// <summary>The world camera; the main camera when not set up.</summary>
    public Camera? playCamera;

    protected Vector3 m_targetPos = new(-1000000f, 0f, 0f);
    protected Vector3 m_usedPos;
    protected Vector3 m_cameraPos;

    /// <summary>1 on screen, 0 off screen, -1 not yet known.</summary>
    protected int mIsVisible = -1;

    protected readonly List<UIPanelText> m_damageList = [];
    protected readonly List<UIPanelText> m_healList = [];

    public bool isVisible => mIsVisible == 1;

    /// <summary>The numbers made so far of one kind, shown or pooled.</summary>
    public IReadOnlyList<UIPanelText> GetTextList(UIPanelMgr.eTEXT_STATE _state) => _state == UIPanelMgr.eTEXT_STATE.heal ? m_healList : m_damageList;

    /// <summary>A panel for the entity under the panel manager, or none without one or its template.</summary>
    public static UIPanelEntity? CreateInstance(Munch.Game.Entity.EntityBase? _entity)
    {
        var mgr = UIPanelMgr.Instance;
        if (mgr?.pannel is null)
        {
            return null;
        }
        var panel = mgr.pannel(mgr.Transform);
        panel.Transform.LocalPosition = Vector3.Zero;
        panel.Transform.LocalRotation = Quaternion.Identity;
        panel.Transform.LocalScale = Vector3.One;
        panel.SetEntity(_entity);
        return panel;
    }

    public virtual void Close() => EngineObject.Destroy(SceneObject);

    public override void StartLogic()
    {
        playCamera ??= Camera.Main;
        Transform.Position = m_targetPos;
    }

    public virtual void SetAttachActive(bool _isActive)
    {
        if (attach.Exists() && attach.ActiveSelf != _isActive)
        {
            attach.SetActive(_isActive);
        }
    }

    /// <summary>Shows a number: the first hidden one of its pool, or a new one under <see cref="attach"/>.</summary>
    public void CreateText(Munch.Game.Entity.EntityBase? _entity, string _text, UIPanelMgr.eTEXT_STATE _state)
    {
        var pool = _state == UIPanelMgr.eTEXT_STATE.heal ? m_healList : m_damageList;
        UIPanelText? text = null;
        foreach (var pooled in pool)
        {
            if (pooled.Exists() && !pooled.isShow)
            {
                text = pooled;
                break;
            }
        }
        if (text is null)
        {
            var mgr = UIPanelMgr.Instance;
            var template = _state == UIPanelMgr.eTEXT_STATE.heal ? mgr?.heal : mgr?.damage;
            if (template is null)
            {
                return;
            }
            text = template(attach.Exists() ? attach.Transform : Transform);
            pool.Add(text);
        }
        text.SetText(_text);
    }

    public override void LateUpdateLogic() => UpdateLogic();

    public override void UpdateLogic()
    {
        if (playCamera is null)
        {
            return;
        }
        var cameraPos = playCamera.Transform.Position;
        if (m_targetPos == m_usedPos && cameraPos == m_cameraPos && mIsVisible != -1)
        {
            return;
        }
        m_cameraPos = cameraPos;
        m_usedPos = m_targetPos;
        var viewport = playCamera.WorldToViewportPoint(m_targetPos);
        bool onScreen = viewport.X > 0f && viewport.X < 1f && viewport.Y > 0f && viewport.Y < 1f && (viewport.Z > 0f || playCamera.Orthographic);
        if (onScreen)
        {
            var ui = UIPanelMgr.Instance?.uiCamera is { } uiCamera
                ? uiCamera.ScreenToWorldPoint(new Vector2(viewport.X * Screen.Width, viewport.Y * Screen.Height))
                : new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, 0f) / UICanvas.Scale;
            var local = Transform.Parent is { } parent ? parent.InverseTransformPoint(ui) : ui;
            Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
        }
        int visible = onScreen ? 1 : 0;
        if (visible != mIsVisible)
        {
            mIsVisible = visible;
            SetAttachActive(onScreen);
        }
    }
}
