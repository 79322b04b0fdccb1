/*
 * Paints the interface icons and hands them out as pairs of path and PNG bytes. All walks the
 * table in Definitions, lays the shared tile on a fresh canvas, lets the entry's delegate paint
 * its glyph on top, and encodes the result. Both are iterators, so an icon is painted only when
 * the caller asks for the next pair. Painting order is the only layering: a later shape covers an
 * earlier one. Coordinates are fractions of the canvas, with y growing downward.
 */
namespace Munch.Authoring.Models;

/// <summary>
/// The interface icons the tables name, 64 x 64: a rounded tile in the item's or skill's colour with a
/// glyph drawn from circles, polygons and thick lines, a soft highlight along the top.
/// </summary>
public static class Icons
{
    public const int Size = 64;

    private const string Ink = "#3a2a3a";

    public static IEnumerable<(string Path, byte[] Png)> All()
    {
        foreach (var (name, tile, draw) in Definitions())
        {
            // The shadow comes first, 0.02 right of the tile and 0.04 below it, so the tile leaves
            // just a sliver showing. The tile runs from 0.04 to 0.94, which puts its middle at
            // 0.49, the centre many glyphs use.
            var canvas = new IconCanvas(Size)
                .Rect("#00000033", 0.06f, 0.08f, 0.9f, 0.9f, 0.2f)
                .Rect(tile, 0.04f, 0.04f, 0.9f, 0.9f, 0.2f)
                .Rect("#ffffff30", 0.1f, 0.08f, 0.78f, 0.3f, 0.14f);
            draw(canvas);
            yield return ($"UI/Icon/{name}.png", canvas.ToPng());
        }
    }

    /// <summary>
    /// The name becomes the file name, so two entries sharing one would yield the same path twice.
    /// </summary>
    private static IEnumerable<(string Name, string Tile, Action<IconCanvas> Draw)> Definitions()
    {
        yield return ("item_crown", "#8a5ad8", c => c
            .Polygon("#ffcf3a", 0.2f, 0.72f, 0.2f, 0.34f, 0.35f, 0.52f, 0.49f, 0.26f, 0.63f, 0.52f, 0.78f, 0.34f, 0.78f, 0.72f)
            .Circle("#e8344a", 0.49f, 0.6f, 0.06f));
        yield return ("item_strawhat", "#5ab8e8", c => c
            .Ellipse("#f0d27a", 0.49f, 0.62f, 0.36f, 0.1f)
            .Ellipse("#f0d27a", 0.49f, 0.48f, 0.18f, 0.16f)
            .Rect("#e8344a", 0.31f, 0.52f, 0.36f, 0.06f));
        yield return ("item_woolhat", "#f0a05a", c => c
            .Ellipse("#3aa8ff", 0.49f, 0.56f, 0.26f, 0.24f)
            .Rect("#ffffff", 0.22f, 0.58f, 0.54f, 0.12f, 0.05f)
            .Circle("#ffffff", 0.49f, 0.27f, 0.08f));
        yield return ("item_sunglasses", "#ffb0c8", c => c
            .Rect("#1a1a24", 0.18f, 0.4f, 0.26f, 0.2f, 0.08f)
            .Rect("#1a1a24", 0.54f, 0.4f, 0.26f, 0.2f, 0.08f)
            .Line("#1a1a24", 0.42f, 0.44f, 0.56f, 0.44f, 0.04f)
            .Line("#9ad0ff", 0.23f, 0.52f, 0.3f, 0.44f, 0.03f));
        yield return ("item_scarf", "#7ad0a8", c => c
            .Rect("#e8344a", 0.18f, 0.34f, 0.62f, 0.16f, 0.07f)
            .Rect("#e8344a", 0.52f, 0.44f, 0.14f, 0.34f, 0.05f)
            .Rect("#ffffff", 0.52f, 0.64f, 0.14f, 0.05f));
        yield return ("item_shellpack", "#5ac8d6", c => c
            .Circle("#f6d7b0", 0.49f, 0.54f, 0.26f)
            .Circle("#e7b98a", 0.53f, 0.5f, 0.15f)
            .Circle("#f6d7b0", 0.56f, 0.47f, 0.07f));
        yield return ("item_boneclub", "#a87a5a", c => c
            .Line("#fff6dc", 0.3f, 0.68f, 0.68f, 0.3f, 0.12f)
            .Circle("#fff6dc", 0.24f, 0.66f, 0.08f).Circle("#fff6dc", 0.32f, 0.74f, 0.08f)
            .Circle("#fff6dc", 0.66f, 0.24f, 0.09f).Circle("#fff6dc", 0.74f, 0.32f, 0.09f));
        yield return ("item_candycane", "#7fe0d0", c => c
            .Line("#ffffff", 0.42f, 0.78f, 0.42f, 0.34f, 0.12f)
            .Line("#ffffff", 0.42f, 0.34f, 0.52f, 0.22f, 0.12f)
            .Line("#ffffff", 0.52f, 0.22f, 0.64f, 0.3f, 0.12f)
            .Line("#e8344a", 0.42f, 0.7f, 0.42f, 0.64f, 0.12f)
            .Line("#e8344a", 0.42f, 0.5f, 0.42f, 0.44f, 0.12f)
            .Line("#e8344a", 0.5f, 0.24f, 0.54f, 0.23f, 0.12f));
        yield return ("item_flamehorns", "#4a3a5a", c => c
            .Polygon("#ff5a2a", 0.2f, 0.74f, 0.3f, 0.2f, 0.42f, 0.74f)
            .Polygon("#ff5a2a", 0.56f, 0.74f, 0.68f, 0.2f, 0.78f, 0.74f)
            .Polygon("#ffe04a", 0.26f, 0.74f, 0.31f, 0.44f, 0.36f, 0.74f)
            .Polygon("#ffe04a", 0.62f, 0.74f, 0.67f, 0.44f, 0.72f, 0.74f));
        yield return ("item_daisy", "#6fbf5a", c =>
        {
            // Petals sit 60 degrees apart on a ring of radius 0.17, so neighbouring centres are
            // also 0.17 apart and petals of radius 0.1 overlap.
            for (int i = 0; i < 6; i++)
            {
                float a = MathF.PI * i / 3;
                c.Circle("#ffffff", 0.49f + MathF.Cos(a) * 0.17f, 0.49f + MathF.Sin(a) * 0.17f, 0.1f);
            }
            // Painted last so that it hides the inner edges of the petals, which reach to 0.07
            // from the centre.
            c.Circle("#ffd34d", 0.49f, 0.49f, 0.11f);
        }
        );

        yield return ("skill_bite", "#ff8a5a", c => Jaws(c, "#ffffff"));
        // A disc less two bites: the point (0.72, 0.42) gives 0.0776 against 0.09 and is in the
        // disc, but 0.0068 against 0.0121 puts it in the first bite, so it stays tile-coloured.
        yield return ("skill_chomp", "#ffb347", c => c
            .Fill("#fff0d0", (u, v) => Near(u, v, 0.46f, 0.52f, 0.3f) && !Near(u, v, 0.8f, 0.4f, 0.11f) && !Near(u, v, 0.78f, 0.6f, 0.1f))
            .Circle("#a8683a", 0.34f, 0.44f, 0.04f).Circle("#a8683a", 0.46f, 0.66f, 0.04f).Circle("#a8683a", 0.5f, 0.36f, 0.035f));
        // Upper tips reach down to 0.54 and lower tips up to 0.52 at the same x, so the rows meet
        // and leave gaps between the teeth.
        yield return ("skill_snap", "#5ab8e8", c => c
            .Polygon("#ffffff", 0.16f, 0.3f, 0.82f, 0.3f, 0.82f, 0.44f, 0.72f, 0.54f, 0.62f, 0.44f, 0.5f, 0.54f, 0.38f, 0.44f, 0.26f, 0.54f, 0.16f, 0.44f)
            .Polygon("#ffffff", 0.16f, 0.74f, 0.82f, 0.74f, 0.82f, 0.62f, 0.72f, 0.52f, 0.62f, 0.62f, 0.5f, 0.52f, 0.38f, 0.62f, 0.26f, 0.52f, 0.16f, 0.62f));
        // The ring is made by painting the tile colour over white, so a new tile colour must be
        // changed in the inner circle too.
        yield return ("skill_gulp", "#7ad06a", c => c
            .Circle("#ffffff", 0.49f, 0.52f, 0.26f)
            .Circle("#7ad06a", 0.49f, 0.52f, 0.14f)
            .Circle("#ffffff", 0.49f, 0.52f, 0.05f));
        yield return ("skill_swallow", "#8a5ad8", c => c
            .Circle("#ffffff", 0.49f, 0.5f, 0.3f)
            .Circle("#8a5ad8", 0.52f, 0.47f, 0.22f)
            .Circle("#ffffff", 0.54f, 0.45f, 0.13f)
            .Circle("#8a5ad8", 0.56f, 0.43f, 0.06f));
        // A crescent: inside a disc of radius about 0.276 and outside one of about 0.224 whose
        // centre lies up and to the right. The limits are squared radii, unlike the plain radius
        // Near takes.
        yield return ("skill_rest", "#5a6ab8", c => c
            .Fill("#fff2a0", (u, v) => (u - 0.46f) * (u - 0.46f) + (v - 0.52f) * (v - 0.52f) <= 0.076f && (u - 0.58f) * (u - 0.58f) + (v - 0.44f) * (v - 0.44f) > 0.05f)
            .Star("#ffffff", 0.72f, 0.26f, 0.07f, 0.03f));
        yield return ("skill_boss_bite", "#c82a2a", c =>
        {
            Jaws(c, "#ffe04a");
            c.Polygon("#ffcf3a", 0.32f, 0.24f, 0.32f, 0.1f, 0.41f, 0.18f, 0.49f, 0.08f, 0.57f, 0.18f, 0.66f, 0.1f, 0.66f, 0.24f);
        }
        );
        yield return ("skill_stomp", "#a8784a", c => c
            .Ellipse("#ffffff", 0.5f, 0.6f, 0.2f, 0.16f)
            .Circle("#ffffff", 0.32f, 0.38f, 0.07f).Circle("#ffffff", 0.45f, 0.32f, 0.07f)
            .Circle("#ffffff", 0.58f, 0.32f, 0.07f).Circle("#ffffff", 0.7f, 0.38f, 0.07f));
        yield return ("skill_summon", "#6a3ad8", c => c
            .Star("#ffd34d", 0.49f, 0.5f, 0.32f, 0.14f)
            .Star("#ffffff", 0.76f, 0.24f, 0.08f, 0.035f)
            .Star("#ffffff", 0.22f, 0.76f, 0.06f, 0.025f));
    }

    private static bool Near(float u, float v, float cx, float cy, float r) => (u - cx) * (u - cx) + (v - cy) * (v - cy) <= r * r;

    /// <summary>An open mouth with two rows of teeth.</summary>
    private static void Jaws(IconCanvas c, string teeth)
    {
        c.Ellipse(Ink, 0.49f, 0.52f, 0.3f, 0.24f);
        for (int i = 0; i < 4; i++)
        {
            // Teeth are 0.14 wide on a 0.15 step, which leaves 0.01 between neighbours. Upper tips
            // end at 0.48 and lower ones at 0.56, so the mouth shows dark between the rows.
            float x = 0.27f + i * 0.15f;
            c.Polygon(teeth, x, 0.34f, x + 0.14f, 0.34f, x + 0.07f, 0.48f);
            c.Polygon(teeth, x, 0.7f, x + 0.14f, 0.7f, x + 0.07f, 0.56f);
        }
    }
}
