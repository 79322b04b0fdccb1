using System.Text.Json;

namespace Munch.Engine;

/// <summary>
/// Writes what the interface shows as JSON, for scripted runs and tests: one node per interface object that
/// draws something (an element active, enabled and not fully transparent) or holds such objects, nested as
/// the objects are, in draw order. A node carries the object's name, its type (the selectable, else the
/// label, else the first element it draws; a holder drawing nothing names its first component), the text of
/// a label or input field, the rectangle in window pixels from the bottom-left, whether it takes presses,
/// and the state of a toggle or slider.
/// </summary>
public static class UIDump
{
    public static void Write(Runtime runtime, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var nodes = new Dictionary<SceneObject, Node>();
        var roots = new List<Node>();
        var elements = runtime.UI.Elements;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (!e.IsActiveAndEnabled || e.SceneObject.Layer != Layers.UI || e.DrawAlpha <= 0f)
            {
                continue;
            }
            NodeOf(e.SceneObject, nodes, roots).Elements.Add(e);
        }

        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frame", runtime.Clock.FrameCount);
        json.WriteStartObject("screen");
        json.WriteNumber("w", Screen.Width);
        json.WriteNumber("h", Screen.Height);
        json.WriteEndObject();
        json.WriteStartArray("elements");
        foreach (var root in roots)
        {
            WriteNode(json, root);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    public static void WriteFile(Runtime runtime, string path)
    {
        using var file = File.Create(path);
        Write(runtime, file);
    }

    // The node of an object, made on first sight together with those of its interface ancestors, so that
    // children keep the draw order of their first element.
    private static Node NodeOf(SceneObject obj, Dictionary<SceneObject, Node> nodes, List<Node> roots)
    {
        if (nodes.TryGetValue(obj, out var node))
        {
            return node;
        }
        node = new Node(obj);
        nodes.Add(obj, node);
        var parent = obj.Transform.Parent;
        while (parent is not null && parent.SceneObject.GetComponent<RectTransform>() is null)
        {
            parent = parent.Parent;
        }
        if (parent is null)
        {
            roots.Add(node);
        }
        else
        {
            NodeOf(parent.SceneObject, nodes, roots).Children.Add(node);
        }
        return node;
    }

    private static void WriteNode(Utf8JsonWriter json, Node node)
    {
        var obj = node.Object;
        var main = Main(node.Elements);
        json.WriteStartObject();
        json.WriteString("name", obj.Name);
        json.WriteString("type", main?.GetType().Name ?? HolderType(obj));
        switch (main)
        {
            case UIInputField input:
                json.WriteString("text", input.Text);
                break;
            default:
                if (node.Elements.OfType<UILabel>().FirstOrDefault() is { } label)
                {
                    json.WriteString("text", label.Text);
                }
                break;
        }
        var rect = (obj.GetComponent<RectTransform>() ?? throw new InvalidOperationException("an interface object without a rectangle")).ScreenRect;
        json.WriteStartObject("rect");
        json.WriteNumber("x", MathF.Round(rect.X, 1));
        json.WriteNumber("y", MathF.Round(rect.Y, 1));
        json.WriteNumber("w", MathF.Round(rect.Width, 1));
        json.WriteNumber("h", MathF.Round(rect.Height, 1));
        json.WriteEndObject();
        json.WriteBoolean("interactable", main is UISelectable { Interactable: true });
        switch (main)
        {
            case UIToggle toggle:
                json.WriteBoolean("on", toggle.IsOn);
                break;
            case UISlider slider:
                json.WriteNumber("value", MathF.Round(slider.Value, 3));
                break;
        }
        if (node.Children.Count > 0)
        {
            json.WriteStartArray("children");
            foreach (var child in node.Children)
            {
                WriteNode(json, child);
            }
            json.WriteEndArray();
        }
        json.WriteEndObject();
    }

    private static UIElement? Main(List<UIElement> elements) =>
        elements.Find(e => e is UISelectable) ?? elements.Find(e => e is UILabel) ?? (elements.Count > 0 ? elements[0] : null);

    private static string HolderType(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is not RectTransform)
            {
                return c.GetType().Name;
            }
        }
        return nameof(RectTransform);
    }

    private sealed class Node(SceneObject obj)
    {
        public SceneObject Object { get; } = obj;

        public List<UIElement> Elements { get; } = [];

        public List<Node> Children { get; } = [];
    }
}
