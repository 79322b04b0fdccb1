namespace Munch.Engine;

/// <summary>
/// Base of everything the runtime can destroy. Destruction is deferred to the end of the frame, but an
/// object reads as absent (<see cref="EngineObjectExtensions.Exists"/> false) from the moment it is marked.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    /// <summary>An id from 1 upward, unique for the life of the runtime and never reused.</summary>
    public int InstanceId { get; }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once <see cref="Destroy"/> was called on this object or on an owner of it.</summary>
    public bool IsDestroyed { get; internal set; }

    protected EngineObject()
    {
        InstanceId = Runtime.Current.NextInstanceId();
    }

    /// <summary>Marks the object for removal at the end of the frame. Destroying twice is harmless.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }
        Runtime.Current.MarkDestroyed(obj);
    }

    public override string ToString() => $"{GetType().Name} '{Name}' #{InstanceId}";
}
