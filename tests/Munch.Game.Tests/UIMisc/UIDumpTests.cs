/*
 * Builds a small tree of interface objects, lets one frame run, writes the dump to memory and
 * reads it back as JSON. Make creates an object carrying one element, under a parent or at the top
 * of the scene, and Dump turns the current state into a JSON element to query.
 */
using System.Text.Json;
using Munch.Engine;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.UIMisc;

/// <summary>The interface dump holds what draws, nested as the objects are, and leaves out what does not.</summary>
public sealed class UIDumpTests : IDisposable
{
    private readonly GameHarness _game = new();

    public UIDumpTests() => _game.Runtime.MakeCurrent();

    public void Dispose() => _game.Dispose();

    private JsonElement Dump()
    {
        using var stream = new MemoryStream();
        UIDump.Write(_game.Runtime, stream);
        // Clone cuts the element loose from its document, so it can be queried after this method
        // has returned.
        return JsonDocument.Parse(stream.ToArray()).RootElement.Clone();
    }

    private static SceneObject Make<T>(string name, SceneObject? parent = null) where T : UIElement, new()
    {
        var obj = new SceneObject(name, parent?.Transform);
        obj.AddComponent<T>();
        return obj;
    }

    [Fact]
    public void Hidden_and_transparent_objects_are_left_out_and_a_disabled_button_is_not_interactable()
    {
        var panel = Make<UIImage>("Panel");
        panel.GetComponent<UIImage>()!.Size = new System.Numerics.Vector2(400f, 200f);
        var ok = Make<UIButton>("BtnOk", panel);
        Make<UILabel>("Text", ok).GetComponent<UILabel>()!.Text = "OK";
        Make<UIButton>("BtnOff", panel).GetComponent<UIButton>()!.Interactable = false;
        Make<UIButton>("BtnHidden", panel).SetActive(false);
        Make<UIImage>("Clear", panel).GetComponent<UIImage>()!.Alpha = 0f;
        var toggle = Make<UIToggle>("Mute", panel).GetComponent<UIToggle>()!;
        toggle.IsOn = true;
        _game.Step();

        // Single also proves the nesting: a child listed again at the top level would make a
        // second root.
        var root = Assert.Single(Dump().GetProperty("elements").EnumerateArray());
        Assert.Equal(("Panel", "UIImage"), (root.GetProperty("name").GetString(), root.GetProperty("type").GetString()));
        Assert.Equal(400f, root.GetProperty("rect").GetProperty("w").GetSingle());
        var children = root.GetProperty("children").EnumerateArray().ToDictionary(c => c.GetProperty("name").GetString()!);
        // Five children were made under the panel. BtnHidden is inactive and Clear has an alpha of
        // 0, so three remain, in the order they were created.
        Assert.Equal(["BtnOk", "BtnOff", "Mute"], children.Keys);
        Assert.True(children["BtnOk"].GetProperty("interactable").GetBoolean());
        Assert.Equal("OK", children["BtnOk"].GetProperty("children")[0].GetProperty("text").GetString());
        // A disabled button still draws, so it stays in the dump and only its flag differs.
        Assert.False(children["BtnOff"].GetProperty("interactable").GetBoolean());
        Assert.True(children["Mute"].GetProperty("on").GetBoolean());
    }
}
