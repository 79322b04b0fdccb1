using System.Text;

namespace Munch.Engine.Tests.UI;

public sealed class LineBreakingTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>Every character one unit wide, so a width counts characters.</summary>
    private sealed class EvenWidths : IGlyphMetrics
    {
        public int FaceFor(int codepoint) => 0;

        public float Advance(int face, int codepoint, int rasterSize, float size) => 1f;
    }

    private static string Wrapped(string text, float width)
    {
        var label = new SceneObject("label").AddComponent<UILabel>();
        label.Text = text;
        label.Wrap = true;
        label.Alignment = UITextAlignment.Left;
        var layout = new LabelLayout();
        layout.Build(label, 10, 10, width, new EvenWidths());
        var lines = new StringBuilder[layout.LineCount];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = new StringBuilder();
        }
        for (int i = 0; i < layout.GlyphCount; i++)
        {
            ref readonly var g = ref layout[i];
            lines[g.Line].Append(char.ConvertFromUtf32(g.Codepoint));
        }
        return string.Join("|", lines.Select(l => l.ToString().TrimEnd()));
    }

    [Theory]
    // English and Korean break at spaces; a word wider than the line breaks where it overflows
    [InlineData("Bite anything smaller", 12, "Bite|anything|smaller")]
    [InlineData("Unbelievable", 5, "Unbel|ievab|le")]
    [InlineData("보스를 물어요! 거대버섯을", 6, "보스를|물어요!|거대버섯을")]
    [InlineData("거대버섯을", 3, "거대버|섯을")]
    // Chinese and Japanese break between characters, but never before closing punctuation
    [InlineData("你被吃掉了！获得金币。", 5, "你被吃掉|了！获得金|币。")]
    [InlineData("食べた。", 3, "食べ|た。")]
    // nor before the long vowel mark or small kana, nor after an opening bracket
    [InlineData("キャラクターを選ぶ", 5, "キャラク|ターを選ぶ")]
    [InlineData("キャラクター", 2, "キャ|ラク|ター")]
    [InlineData("あ「ねこ」", 2, "あ|「ね|こ」")]
    // Latin words inside CJK text hold together
    [InlineData("矢印キーかWASDで動かそう。", 7, "矢印キーか|WASDで動か|そう。")]
    // Japanese with spaces between phrases breaks at them and after a sentence's end, inside a phrase only when it must
    [InlineData("いつも はらぺこの ぷにぷに。さいしょの相棒。", 8, "いつも|はらぺこの|ぷにぷに。|さいしょの相棒。")]
    [InlineData("はらぺこの ぷにぷに", 3, "はらぺ|この|ぷにぷ|に")]
    // a line of nothing but marks that may not start one still breaks rather than overflows
    [InlineData("ーーーーー", 2, "ーー|ーー|ー")]
    public void Wrapped_text_breaks_only_where_its_script_allows(string text, float width, string expected)
    {
        Assert.Equal(expected, Wrapped(text, width));
    }
}
