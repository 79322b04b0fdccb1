using Munch.Engine;

namespace Munch.Authoring.Sounds;

/// <summary>
/// Writes the game's sounds as 16-bit mono WAV files under assets/Resources/sound. Every sound the data and
/// the game name lives in that one folder (the resource store ignores letter case, so "Sound/button" finds
/// it too). The output depends on nothing but this code: running it twice writes the same bytes.
/// </summary>
public static class SoundGenerator
{
    public const string Folder = "sound";

    /// <summary>Every sound by its resource path (no extension).</summary>
    public static IEnumerable<(string Path, Track Track)> Sounds()
    {
        yield return ("sound/bite_1", SoundEffects.Bite1());
        yield return ("sound/bite_2", SoundEffects.Bite2());
        yield return ("sound/gulp_1", SoundEffects.Gulp1());
        yield return ("sound/monster_bite", SoundEffects.MonsterBite());
        yield return ("sound/boss_bite", SoundEffects.BossBite());
        yield return ("sound/boss_stomp", SoundEffects.BossStomp());
        yield return ("sound/boss_roar", SoundEffects.BossRoar());
        yield return ("sound/button", SoundEffects.Button());
        yield return ("sound/death_1", SoundEffects.Death1());
        yield return ("sound/theme2", ThemeMusic.Theme2());
    }

    /// <summary>Every file: its path under assets/Resources (with extension) and its bytes.</summary>
    public static IEnumerable<(string Path, byte[] Bytes)> Outputs()
    {
        foreach (var (path, track) in Sounds())
        {
            yield return (path + ".wav", WavFile.Write16(track.ToPcm(), 1, track.SampleRate));
        }
    }
}
