using Munch.Authoring.Check.Passes;

namespace Munch.Authoring.Check;

/// <summary>The content check: every pass in sequence over the built data and the resource folder.</summary>
public static class CheckRunner
{
    /// <summary>The passes of <c>check</c>, in the order their faults are listed.</summary>
    public static IReadOnlyList<ICheckPass> Passes { get; } =
    [
        new ShippedTablePass(),
        new ResourceFolderCasePass(),
        new RequiredRecordPass(),
        new GlobalValuePass(),
        new StringReferencePass(),
        new TranslationPass(),
        new SkillReferencePass(),
        new ActionReferencePass(),
        new PotencyReferencePass(),
        new GroupReferencePass(),
        new GroupEntryPass(),
        new HomeMapPass(),
        new SpawnLayoutPass(),
        new EquipmentPass(),
        new RecipePass(),
        new SceneryObjectPass(),
        new TableResourcePass(),
        new CodeResourcePass(),
    ];

    public static CheckReport Run(GameData data, string resourceRoot) => Run(data, resourceRoot, Passes);

    public static CheckReport Run(GameData data, string resourceRoot, IEnumerable<ICheckPass> passes)
    {
        ArgumentNullException.ThrowIfNull(passes);
        var context = new CheckContext(data, resourceRoot);
        return new CheckReport([.. passes.SelectMany(pass => pass.Run(context))]);
    }
}
