namespace Munch.Authoring.Models;

/// <summary>
/// Models that share node names and therefore clips. Every animated node rests at the identity under a
/// mount node that carries the species' placement, so one clip fits every body of the family.
/// </summary>
public sealed class Family
{
    private Family(string name, FamilyKind kind, params string[] nodes)
    {
        Name = name;
        Kind = kind;
        Nodes = nodes;
    }

    public static readonly Family Critter = new("critter", FamilyKind.Critter,
        "body", "head", "ear_l", "ear_r", "tail", "leg_fl", "leg_fr", "leg_bl", "leg_br");

    public static readonly Family Biped = new("biped", FamilyKind.Biped,
        "body", "head", "ear_l", "ear_r", "tail", "leg_l", "leg_r", "arm_l", "arm_r");

    public static readonly Family Blob = new("blob", FamilyKind.Blob,
        "body", "head", "ear_l", "ear_r", "tail", "arm_l", "arm_r");

    public static readonly Family Bug = new("bug", FamilyKind.Bug,
        "body", "head", "tail", "claw_l", "claw_r", "leg_l1", "leg_l2", "leg_l3", "leg_r1", "leg_r2", "leg_r3");

    public static readonly Family Prop = new("prop", FamilyKind.Prop, "body");

    public static readonly Family Spin = new("spin", FamilyKind.Spin, "body");

    public static readonly Family Portal = new("portal", FamilyKind.Portal, "body");

    public static IReadOnlyList<Family> All { get; } = [Critter, Biped, Blob, Bug, Prop, Spin, Portal];

    /// <summary>The clip folder, "Anim/" + the name.</summary>
    public string Name { get; }

    public FamilyKind Kind { get; }

    /// <summary>The nodes its clips animate; a model may leave some out.</summary>
    public IReadOnlyList<string> Nodes { get; }

    public string ClipFolder => "Anim/" + Name;
}
