using System.Numerics;

namespace Munch.Game.Entity.Action;

/// <summary>Plays an effect sound by resource path with a wrap mode (1 once, 2 loop); the sound service answers it.</summary>
public interface IEntitySound
{
    void PlaySound(string _strPath, Vector3 _pos, int _wrapMode);
}
