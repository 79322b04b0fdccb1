/*
 * Checks that Preferences keeps typed values in a JSON file, writes it only when needed and copes
 * with damaged content. Tests set values through one instance and usually read them through a
 * second one, so the answer must come from the disk. xUnit makes a new instance of the class for
 * each test, so each has its own temporary folder, removed in Dispose.
 */
namespace Munch.Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("munch-prefs-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The sub folder is not created with the temporary one, so the first Save has to create it.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "sub", "preferences.json");

    [Fact]
    public void Values_survive_a_save_and_a_fresh_read()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("tutorial_show", 1);
        prefs.SetFloat("bgm", 0.25f);
        prefs.SetString("stringType", "English");
        Assert.True(prefs.Save());

        var again = new Preferences(FilePath);
        Assert.Equal(1, again.GetInt("tutorial_show"));
        Assert.Equal(0.25f, again.GetFloat("bgm"));
        Assert.Equal("English", again.GetString("stringType"));
        Assert.Equal(7, again.GetInt("absent", 7));
        // No temporary file may be left beside the saved one.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));
    }

    [Fact]
    public void A_save_writes_only_when_a_value_changed_since_the_file_was_read_or_written()
    {
        var prefs = new Preferences(FilePath);
        Assert.True(prefs.Save());
        Assert.True(File.Exists(FilePath), "a missing file is written even with nothing set");

        prefs.SetInt("tutorial_show", 1);
        prefs.SetFloat("bgm", 0.25f);
        Assert.True(prefs.Save());
        // With the file deleted, its presence after the next Save shows whether that Save wrote
        // anything. Save returns true in both cases, so its result cannot tell them apart.
        File.Delete(FilePath);
        // the same values again: the file is taken as holding them, so nothing is written
        prefs.SetInt("tutorial_show", 1);
        prefs.SetFloat("bgm", 0.25f);
        Assert.True(prefs.Save());
        Assert.False(File.Exists(FilePath));

        // Three kinds of change must each cause a write: a new value, the same key set with
        // another type, and the removal of a key that exists.
        foreach (var change in new Action[] { () => prefs.SetFloat("bgm", 0.5f), () => prefs.SetString("bgm", "x"), () => prefs.DeleteKey("bgm") })
        {
            File.Delete(FilePath);
            change();
            Assert.True(prefs.Save());
            Assert.True(File.Exists(FilePath));
        }
        // Removing a key that is not there changes nothing, so no write follows.
        prefs.DeleteKey("absent");
        File.Delete(FilePath);
        Assert.True(prefs.Save());
        Assert.False(File.Exists(FilePath));

        var read = new Preferences(FilePath.Replace("preferences", "other", StringComparison.Ordinal));
        read.SetInt("a", 2);
        Assert.True(read.Save());
        var again = new Preferences(read.FilePath);
        again.SetInt("a", 2);
        File.Delete(read.FilePath);
        Assert.True(again.Save());
        Assert.False(File.Exists(read.FilePath), "a file read holds its values");
    }

    [Fact]
    public void A_key_has_one_type_the_last_set()
    {
        var prefs = new Preferences(FilePath);
        prefs.SetInt("k", 3);
        prefs.SetFloat("k", 1.5f);
        // Setting the float removed the integer under the same key, so GetInt falls back to its
        // default of 0.
        Assert.Equal(0, prefs.GetInt("k"));
        Assert.Equal(1.5f, prefs.GetFloat("k"));
        prefs.DeleteKey("k");
        Assert.False(prefs.HasKey("k"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"a\": \"x\", \"b\": 2.5, \"c\": 99999999999}, \"floats\": [] }")]
    [InlineData("\u0000\u0001\u0002")]
    public void A_damaged_file_reads_as_empty_or_keeps_only_sound_values(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);
        var prefs = new Preferences(FilePath);
        // In the fourth case a is a string, b has a fraction and c is above int.MaxValue, so each
        // is dropped and the given default of 5 comes back.
        Assert.Equal(5, prefs.GetInt("a", 5));
        Assert.Equal(5, prefs.GetInt("b", 5));
        Assert.Equal(5, prefs.GetInt("c", 5));
        prefs.SetInt("a", 1);
        // A file that could not be read must not block later saves; the new content replaces it.
        Assert.True(prefs.Save());
        Assert.Equal(1, new Preferences(FilePath).GetInt("a"));
    }

    [Fact]
    public void Numbers_are_written_the_same_under_any_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting by the current culture would give 0,75.
            // The finally block restores the culture for whatever runs next on this thread.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var prefs = new Preferences(FilePath);
            prefs.SetFloat("sound", 0.75f);
            prefs.Save();
            Assert.Contains("0.75", File.ReadAllText(FilePath), StringComparison.Ordinal);
            Assert.Equal(0.75f, new Preferences(FilePath).GetFloat("sound"));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
