/*
 * Covers the static game preferences in two states: a store nothing was written to, and one that
 * was saved and then opened by a second runtime. The harness provides the platform language and
 * the folders, and the second runtime shares those folders, so values can pass from one to the
 * other only after Save.
 */
using Munch.Engine;
using Munch.Game.Save;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Save;

public sealed class GamePreferencesTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Fresh_store_gives_every_default()
    {
        // Set before the first read because the default text language follows the platform: "ja"
        // must give japanese.
        _game.Platform.Language = "ja";

        Assert.Equal(0.3f, GamePreferences.Bgm);
        Assert.Equal(1f, GamePreferences.Sound);
        Assert.Equal((int)eLANGUAGE.japanese, GamePreferences.StringType);
        Assert.True(GamePreferences.TutorialShow);
        Assert.False(GamePreferences.ShowBoss);
        // Review has three states: null means nothing was stored, which differs from the stored
        // false in the next test.
        Assert.Null(GamePreferences.Review);
        Assert.All(Enumerable.Range(1, GamePreferences.CouponCount), n => Assert.False(GamePreferences.IsCouponUsed(n)));
        Assert.Equal(0, GamePreferences.Kestrune);
    }

    [Fact]
    public void Saved_settings_come_back_in_the_next_process()
    {
        // The values differ from the defaults, so a setting that was lost can't pass unnoticed; 0
        // here also shows that a stored zero isn't replaced by 0.3.
        GamePreferences.Bgm = 0f;
        GamePreferences.Sound = 0.5f;
        GamePreferences.StringType = (int)eLANGUAGE.korean;
        GamePreferences.TutorialShow = false;
        GamePreferences.ShowBoss = true;
        GamePreferences.Review = false;
        GamePreferences.SetCouponUsed(2, true);
        GamePreferences.Kestrune = 3;
        Assert.True(GamePreferences.Save());

        using var next = new Runtime(new HeadlessBackend(), new RuntimeOptions { ConfigFolder = _game.ConfigFolder, DataFolder = _game.DataFolder });

        Assert.Equal(0f, GamePreferences.Bgm);
        Assert.Equal(0.5f, GamePreferences.Sound);
        Assert.Equal((int)eLANGUAGE.korean, GamePreferences.StringType);
        Assert.False(GamePreferences.TutorialShow);
        Assert.True(GamePreferences.ShowBoss);
        Assert.False(GamePreferences.Review);
        // Coupon numbers start at 1; only number 2 was marked, so its neighbours must stay unused.
        Assert.Equal([false, true, false], Enumerable.Range(1, 3).Select(GamePreferences.IsCouponUsed));
        Assert.Equal(3, GamePreferences.Kestrune);
        Assert.Equal(["coupon_1", "coupon_2", "coupon_3"], Enumerable.Range(1, 3).Select(GamePreferences.CouponKey));
    }
}
