using Munch.Game.Core;

namespace Munch.Game.Stage;

/// <summary>The stage scene's spawner. The stage logic waits for it to exist; its spawning comes with the stage.</summary>
public class SpawnManager : MonoSingletonBase<SpawnManager>
{
}
