namespace Munch.Game.Core;

/// <summary>
/// Every fixed resource path the game loads by name: effects, models, sounds and data. Paths made from
/// table records are not here; the tables name those. The content check and the content tests walk
/// <see cref="All"/>, so a path added here without its file fails them.
/// </summary>
public static class ResPaths
{
    // Marks under and over an entity, created by its model.
    public const string ShadowEffect = "Prefab/fx/shadow01";
    public const string DustEffect = "Prefab/fx/dust";
    public const string AttackMarkEffect = "Prefab/fx/exclamation01";

    // Played through the effect manager.
    public const string LevelUpEffect = "Prefab/fx/up_chr";
    public const string LevelDownEffect = "Prefab/fx/down_chr";
    public const string LevelUpGlowEffect = "Prefab/fx/glowflash01";
    public const string BossEatenEffect = "Prefab/fx/star01";
    public const string AppearEffect = "Prefab/fx/dirthFX";
    public const string ObjectDirtEffect = "Prefab/fx/obj_dirth01";
    public const string PortalEffect = "Prefab/fx/blackhole_effect";
    public const string BossPortalEffect = "Prefab/fx/bosshole_effect";
    public const string SmogTrapEffect = "Prefab/fx/trapsmog01_effect";
    public const string BulbTrapEffect = "Prefab/fx/bulbflash_effect";
    public const string BottleCrushEffect = "Prefab/fx/bottle_crush01";
    public const string IceStunEffect = "Prefab/fx/icefx_01";
    public const string KeyReverseEffect = "Prefab/fx/trapsmog01_01";
    public const string MobStopEffect = "Prefab/fx/mushroom01";
    public const string SizeChangeEffect = "Prefab/fx/mushroom02";
    public const string MoveSpeedEffect = "Prefab/fx/mushroom03";
    public const string RandomSpeedEffect = "Prefab/fx/bottlefx_01";

    // The prey the gacha characters see in place of the cheapest normal monsters.
    public const string GachaAppleModel = "Prefab/pc_gacha/gacha_apple";
    public const string GachaAndroidModel = "Prefab/pc_gacha/gacha_android";

    // Entries of the crafting recipe list and of the text card list.
    public const string MakeItemTemplate = "UI/MakeItem";
    public const string BookItemTemplate = "UI/BookItem";

    public const string BiteSound = "sound/bite_1";
    public const string ButtonSound = "Sound/button";
    public const string DeathSound = "Sound/death_1";
    public const string BuySound = "sound/gulp_1";
    public const string ThemeMusic = "sound/theme2";

    /// <summary>The deployment settings (store pages, coupon codes, advertising ids).</summary>
    public const string Settings = "settings";

    /// <summary>Paths of prefab templates: effects and models.</summary>
    public static readonly IReadOnlyList<string> Prefabs =
    [
        ShadowEffect, DustEffect, AttackMarkEffect, LevelUpEffect, LevelDownEffect, LevelUpGlowEffect, BossEatenEffect, AppearEffect,
        ObjectDirtEffect, PortalEffect, BossPortalEffect, SmogTrapEffect, BulbTrapEffect, BottleCrushEffect,
        IceStunEffect, KeyReverseEffect, MobStopEffect, SizeChangeEffect, MoveSpeedEffect, RandomSpeedEffect,
        GachaAppleModel, GachaAndroidModel, MakeItemTemplate, BookItemTemplate,
    ];

    /// <summary>Paths of sound clips.</summary>
    public static readonly IReadOnlyList<string> Sounds = [BiteSound, ButtonSound, DeathSound, BuySound, ThemeMusic];

    /// <summary>Paths of data files.</summary>
    public static readonly IReadOnlyList<string> Data = [Settings];

    public static readonly IReadOnlyList<string> All = [.. Prefabs, .. Sounds, .. Data];
}
