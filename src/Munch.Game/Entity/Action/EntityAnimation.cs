namespace Munch.Game.Entity.Action;

/// <summary>
/// The animation player of an entity: plays named clips at a speed and reports to the entity's current
/// state when a clip it started has finished. This base plays nothing; <see cref="EntityAnimation3D"/>
/// drives the model's clip player.
/// </summary>
public class EntityAnimation(EntityBase _entity)
{
    protected readonly EntityBase m_entity = _entity;
    protected bool m_isPlayStart;
    protected string m_strAniName = "";
    protected float m_curAniSpeed;
    protected bool m_isPause;

    public EntityBase getEntity => m_entity;

    public string getAniName => m_strAniName;

    public float getCurAniSpeed => m_curAniSpeed;

    public bool isPlayStart => m_isPlayStart;

    public bool isPause => m_isPause;

    /// <summary>Wrap mode 1 plays once, 2 loops.</summary>
    public virtual void Play(string strName, float fAniSpeed, int _wrapMode) { }

    public virtual bool IsPlaying() => false;

    public virtual void Stop() { }

    public virtual void SetPause(bool _isPause) { }

    public virtual float GetAniFullTime(string _name) => 0f;

    public virtual void SetAniSpeed(float _speed) { }

    public virtual void SetAniTime(float _time) { }

    public virtual void Update() { }
}
