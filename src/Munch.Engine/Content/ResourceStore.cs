namespace Munch.Engine;

/// <summary>
/// Resources by path: relative to the resource root, without extension, case-insensitive, "/" as the
/// separator. A missing or unreadable resource yields null, never an exception; a damaged one is reported
/// once. Loaded resources are cached and shared.
/// </summary>
public sealed class ResourceStore
{
    private readonly record struct Loader(string[] Extensions, Func<string, string, object?> Load);

    private readonly Dictionary<Type, Loader> _loaders = [];
    private readonly Dictionary<(string, Type), object?> _cache = [];
    private readonly Runtime? _runtime;
    private readonly Dictionary<(string Folder, string Extension), List<string>> _folders = [];
    private Dictionary<string, List<string>>? _index;

    public ResourceStore(string root, Runtime? runtime = null)
    {
        Root = root;
        _runtime = runtime;
        RegisterLoader((key, file) => new TextAsset(key, File.ReadAllBytes(file)), ".bytes", ".txt", ".json", ".csv", ".xml");
        RegisterLoader((key, file) => PrefabTemplate.Parse(key, File.ReadAllText(file)), ".prefab");
        RegisterLoader((key, file) => new Texture(key, File.ReadAllBytes(file)), ".png");
        RegisterLoader((key, file) => AnimationClip.Parse(key, File.ReadAllText(file)), ".clip");
        RegisterLoader((key, file) => AudioClip.FromWav(key, File.ReadAllBytes(file)), ".wav");
    }

    public string Root { get; }

    /// <summary>Adds or replaces how resources of type T are read, and from which file endings, in order of preference.</summary>
    public void RegisterLoader<T>(Func<string, string, T?> load, params string[] extensions) where T : class
    {
        _loaders[typeof(T)] = new Loader(extensions, (key, file) => load(key, file));
        _cache.Clear();
    }

    public T? Load<T>(string? path) where T : class
    {
        if (string.IsNullOrWhiteSpace(path) || !_loaders.TryGetValue(typeof(T), out var loader))
        {
            return null;
        }
        string key = NormaliseKey(path);
        if (_cache.TryGetValue((key, typeof(T)), out object? cached))
        {
            return cached as T;
        }
        object? result = null;
        string? file = FindFile(key, loader.Extensions);
        if (file is not null)
        {
            try
            {
                result = loader.Load(key, file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or InvalidDataException or System.Text.Json.JsonException)
            {
                _runtime?.Log($"resource '{path}' unreadable: {ex.Message}");
            }
        }
        _cache[(key, typeof(T))] = result;
        return result as T;
    }

    /// <summary>True when a file of any kind exists at the path.</summary>
    public bool Exists(string? path) =>
        !string.IsNullOrWhiteSpace(path) && Index.ContainsKey(NormaliseKey(path));

    /// <summary>True when a resource of type T could be read from the path.</summary>
    public bool Exists<T>(string? path) where T : class =>
        !string.IsNullOrWhiteSpace(path) && _loaders.TryGetValue(typeof(T), out var loader) && FindFile(NormaliseKey(path), loader.Extensions) is not null;

    /// <summary>True when a load of type T from the path has been done and kept, so that the next one reads no file.</summary>
    public bool IsLoaded<T>(string? path) where T : class =>
        !string.IsNullOrWhiteSpace(path) && _cache.ContainsKey((NormaliseKey(path), typeof(T)));

    /// <summary>Forgets the file index and the cache, after files were written under the root.</summary>
    public void Refresh()
    {
        _index = null;
        _cache.Clear();
        _folders.Clear();
    }

    /// <summary>
    /// Keys of the resources directly in the folder that have a file with the ending, in ordinal order. Read
    /// from the file index, so that a model made in play lists its clips without touching the disk.
    /// </summary>
    public IReadOnlyList<string> ListFolder(string folder, string extension)
    {
        string prefix = NormaliseKey(folder) + "/";
        if (_folders.TryGetValue((prefix, extension), out var keys))
        {
            return keys;
        }
        keys = [];
        foreach (var (key, files) in Index)
        {
            if (key.StartsWith(prefix, StringComparison.Ordinal) && key.IndexOf('/', prefix.Length) < 0
                && files.Exists(f => f.EndsWith(extension, StringComparison.OrdinalIgnoreCase)))
            {
                keys.Add(key);
            }
        }
        keys.Sort(StringComparer.Ordinal);
        _folders[(prefix, extension)] = keys;
        return keys;
    }

    /// <summary>"assets/Resources" next to the program, else in the nearest folder above the working folder or the program.</summary>
    public static string LocateDefaultRoot()
    {
        string relative = Path.Combine("assets", "Resources");
        string beside = Path.Combine(AppContext.BaseDirectory, relative);
        if (Directory.Exists(beside))
        {
            return beside;
        }
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, relative);
                if (Directory.Exists(candidate))
                {
                    return candidate;
                }
            }
        }
        return beside;
    }

    public static string NormaliseKey(string path)
    {
        string key = path.Replace('\\', '/').Trim().Trim('/').ToLowerInvariant();
        while (key.Contains("//", StringComparison.Ordinal))
        {
            key = key.Replace("//", "/", StringComparison.Ordinal);
        }
        return key;
    }

    private Dictionary<string, List<string>> Index => _index ??= BuildIndex();

    private string? FindFile(string key, string[] extensions)
    {
        if (!Index.TryGetValue(key, out var files))
        {
            return null;
        }
        foreach (string ext in extensions)
        {
            foreach (string file in files)
            {
                if (file.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
                {
                    return file;
                }
            }
        }
        return null;
    }

    private Dictionary<string, List<string>> BuildIndex()
    {
        var index = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (!Directory.Exists(Root))
        {
            return index;
        }
        foreach (string file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(Root, file);
            string ext = Path.GetExtension(relative);
            string key = NormaliseKey(relative[..^ext.Length]);
            if (!index.TryGetValue(key, out var list))
            {
                index[key] = list = [];
            }
            list.Add(file);
        }
        return index;
    }
}
