using Munch.Engine;

namespace Munch.Game.Core;

/// <summary>
/// A scene-component singleton: the component created last is the instance, with no check for an earlier
/// one. The instance reads as empty once its component is destroyed, for example with its scene, so
/// callers test it before use.
/// </summary>
public abstract class MonoSingletonBase<T> : Component where T : MonoSingletonBase<T>
{
    protected static T? singleTonObject;

    /// <summary>The component registered last, or null when none was or it has been destroyed.</summary>
    public static T? Instance => singleTonObject.Exists() ? singleTonObject : null;

    /// <summary>Registers this component as the instance. Overrides call the base first.</summary>
    public override void Awake()
    {
        singleTonObject = (T)this;
    }

    /// <summary>Forgets the instance; the test harness resets the game with it.</summary>
    internal static void ResetInstance() => singleTonObject = null;
}
