namespace Munch.Game.UI;

/// <summary>The dialogs no flow of the game opens, as <see cref="ExtraDialogLayout.Build"/> makes them.</summary>
public sealed record ExtraDialogs(UIInfoDlg Info, UIResultItemPopupDlg ItemPopup, UIMovieDlg Movie, UILoginDlg Login);
