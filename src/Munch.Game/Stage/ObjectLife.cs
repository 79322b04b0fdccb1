using Munch.Engine;

namespace Munch.Game.Stage;

/// <summary>A scene object that is switched on and off instead of being destroyed, of a kind its pool defines.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The class-level test and the flag keep their documented names.")]
public class ObjectLife : Component
{
    protected bool m_isLife = true;
    protected int m_type;

    public bool isLife => m_isLife;

    public int getType => m_type;

    /// <summary>The object exists and is alive.</summary>
    public static bool IsLife(ObjectLife? _object) => _object.Exists() && _object.m_isLife;

    /// <summary>Stores the flag and shows or hides the object to match it.</summary>
    public void SetLife(bool _islife)
    {
        m_isLife = _islife;
        if (SceneObject.ActiveSelf != _islife)
        {
            SceneObject.SetActive(_islife);
        }
    }

    public void SetType(int _type) => m_type = _type;

    public virtual void OnLifeEvent()
    {
    }

    public virtual void OnDeathEvent()
    {
    }
}
