namespace Munch.Engine;

/// <summary>The scene's directional light, shining along its transform's forward, with the ambient and rim terms.</summary>
public sealed class Light : Component
{
    public Color Color { get; set; } = new(1f, 0.96f, 0.88f);

    public float Intensity { get; set; } = 1f;

    public Color Ambient { get; set; } = new(0.42f, 0.46f, 0.56f);

    /// <summary>Strength of the soft rim that lifts shapes off the ground.</summary>
    public float Rim { get; set; } = 0.25f;

    /// <summary>The light of the current scene: the first enabled one, or null.</summary>
    public static Light? Main
    {
        get
        {
            var lights = Runtime.Current.Lights;
            for (int i = 0; i < lights.Count; i++)
            {
                var light = lights[i];
                if (light.IsActiveAndEnabled)
                {
                    return light;
                }
            }
            return null;
        }
    }
}
