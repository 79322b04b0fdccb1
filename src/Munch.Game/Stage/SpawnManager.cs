using Munch.Game.Core;

namespace Munch.Game.Stage;

/// <summary>The stage scene's spawner; the stage logic waits for it to exist.</summary>
public class SpawnManager : MonoSingletonBase<SpawnManager>
{
}
