namespace Munch.Engine;

/// <summary>Scenes of the current runtime, registered by name and loaded at the end of a frame.</summary>
public static class SceneManager
{
    public static string ActiveSceneName => Runtime.Current.Scenes.ActiveSceneName;

    public static void Register(string name, Action builder) => Runtime.Current.Scenes.Register(name, builder);

    public static bool Load(string name) => Runtime.Current.Scenes.Load(name);

    public static SceneLoadOperation? LoadAsync(string name) => Runtime.Current.Scenes.LoadAsync(name);

    public static void KeepAcrossScenes(SceneObject obj) => SceneObject.KeepAcrossScenes(obj);
}
