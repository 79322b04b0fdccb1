namespace Munch.Game.Services;

/// <summary>The local notifications of one mobile platform; it adds nothing to the hooks of its base.</summary>
public sealed class PushNoticeIos : PushNoticeBase
{
}
