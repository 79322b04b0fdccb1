namespace Munch.Game.Services;

/// <summary>The cloud service of one mobile platform; it adds nothing to the hooks of its base.</summary>
public sealed class IosCloud : CloudBase
{
}
