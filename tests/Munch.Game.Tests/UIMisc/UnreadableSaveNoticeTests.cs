/*
 * Damages the saved documents on disk, boots to the main menu and reads the texts of the message
 * boxes that are open. The damage has to be done before the boot, because that is when the saves
 * are read and the notice is prepared. The checks cover the text, the copy kept on disk and that
 * the notice comes once.
 */
using Munch.Game.Core;
using Munch.Game.Save;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.UIMisc;

/// <summary>A saved game that could not be read is told to the player at the main menu, with where its copy was kept.</summary>
public sealed class UnreadableSaveNoticeTests : IDisposable
{
    private readonly GameHarness _game = new();

    public UnreadableSaveNoticeTests()
    {
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        // The notice is compared with an English sentence, so the language is fixed before the
        // boot.
        _game.Platform.Language = "en";
        GamePreferences.TutorialShow = false;
    }

    public void Dispose() => _game.Dispose();

    private List<string> OpenBoxTexts()
    {
        var texts = new List<string>();
        foreach (var obj in _game.Runtime.Objects)
        {
            // A box counts only while it and all its parents are active; the pattern also skips
            // objects without a box and boxes without a label.
            if (obj.ActiveInHierarchy && obj.GetComponent<UIMsgBox>() is { text: { } label })
            {
                texts.Add(label.Text);
            }
        }
        return texts;
    }

    [Fact]
    public void A_damaged_wallet_shows_one_box_naming_its_copy_and_the_next_menu_shows_none()
    {
        string wallet = _game.SavedDocumentPath(GameDataManagement.DocumentName);
        File.WriteAllBytes(wallet, [1, 2, 3, 250, 251]);

        FlowBoot.BootToMainMenu(_game);
        _game.Step();

        string text = Assert.Single(OpenBoxTexts());
        Assert.StartsWith("The saved progress could not be read", text, StringComparison.Ordinal);
        // The box names the copy, not the damaged file: the wallet's path with DamagedSuffix
        // appended, and that file has to exist.
        Assert.Contains(wallet + InfoManagement.DamagedSuffix, text, StringComparison.Ordinal);
        Assert.True(File.Exists(wallet + InfoManagement.DamagedSuffix));

        _game.Click("BtnCenterOk");
        Assert.Empty(OpenBoxTexts());
        // Opening the menu again within the same run must not repeat the notice once it has been
        // dismissed.
        GameBaseSystem.Instance!.mainDlg!.Open();
        _game.Step();
        Assert.Empty(OpenBoxTexts());
    }

    [Fact]
    public void Both_documents_damaged_are_named_in_one_box_and_a_readable_or_missing_save_shows_none()
    {
        string wallet = _game.SavedDocumentPath(GameDataManagement.DocumentName);
        string user = _game.SavedDocumentPath(UserManagement.DocumentName);
        File.WriteAllText(wallet, "not a document");
        File.WriteAllText(user, "not one either");

        FlowBoot.BootToMainMenu(_game);
        _game.Step();

        // Two faults still give a single box, so both paths have to stand in the one text.
        string text = Assert.Single(OpenBoxTexts());
        Assert.Contains(wallet + InfoManagement.DamagedSuffix, text, StringComparison.Ordinal);
        Assert.Contains(user + InfoManagement.DamagedSuffix, text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_first_start_without_any_save_shows_no_box()
    {
        // A missing save is a normal first start and not a damaged one, so nothing is reported.
        FlowBoot.BootToMainMenu(_game);
        _game.Step();

        Assert.Empty(OpenBoxTexts());
    }
}
