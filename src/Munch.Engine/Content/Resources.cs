namespace Munch.Engine;

/// <summary>The current runtime's resources: paths without extension, case-insensitive; missing yields null.</summary>
public static class Resources
{
    public static T? Load<T>(string? path) where T : class => Runtime.Current.Resources.Load<T>(path);

    public static bool Exists(string? path) => Runtime.Current.Resources.Exists(path);

    /// <summary>Creates the template at the path, under <paramref name="parent"/> when given; null when it is missing.</summary>
    public static SceneObject? Instantiate(string? path, Transform? parent = null) =>
        Load<PrefabTemplate>(path) is { } template ? SceneObject.Instantiate(template, parent) : null;
}
