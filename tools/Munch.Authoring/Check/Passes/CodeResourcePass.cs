using System.Reflection;
using Munch.Engine;
using Munch.Game.Core;

namespace Munch.Authoring.Check.Passes;

/// <summary>Every fixed path the game's code loads (<see cref="ResPaths"/>) has a file of the kind the code loads from it.</summary>
public sealed class CodeResourcePass : ICheckPass
{
    public string Name => "code resources";

    public IEnumerable<CheckFault> Run(CheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var names = ConstantNames();
        var store = context.Resources;
        foreach (string path in ResPaths.Prefabs.Where(p => !store.Exists<PrefabTemplate>(p)))
        {
            yield return Missing(names, path, "has no prefab template");
        }
        foreach (string path in ResPaths.Sounds.Where(p => !store.Exists<AudioClip>(p)))
        {
            yield return Missing(names, path, "has no sound clip");
        }
        foreach (string path in ResPaths.Data.Where(p => !store.Exists<TextAsset>(p)))
        {
            yield return Missing(names, path, "has no data file");
        }
    }

    /// <summary>The constant of each path, so that a fault names the field the code uses.</summary>
    private static Dictionary<string, string> ConstantNames()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in typeof(ResPaths).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
        {
            names.TryAdd((string)field.GetRawConstantValue()!, field.Name);
        }
        return names;
    }

    private static CheckFault Missing(Dictionary<string, string> names, string path, string problem) =>
        CheckFault.MissingResource(nameof(ResPaths), null, names.GetValueOrDefault(path, "All"), path) with { Problem = problem };
}
