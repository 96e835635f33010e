/*
 * Paints pictures of map scenery with SkiaSharp, using a painter chosen by name from a table.
 * Write walks the catalogue and hands Png.Paint a callback for the body, then one for each eye
 * mode, while Draw paints a single piece straight onto the caller's canvas. Both take eye
 * positions from the same second table, so the eyes land on the same spot either way. Painters
 * work back to front, mostly starting with a ground shadow, and share the helpers that shade,
 * outline and merge shapes. Scattered details come from seeded random numbers, so a piece looks
 * the same at each run.
 */
using SkiaSharp;
using Zorbel.Game;

namespace Zorbel.Sprites;

/// <summary>
/// The map's scenery ("ui/map/scenery/…"): every piece the game's catalogue names, one pixel to an interface unit, and
/// for the creatures a picture of their eyes per blink mode ("…_eyes0" open, "…_eyes1" shut, "…_eyes2" glancing),
/// each as large as the creature so it lies exactly over it.
/// </summary>
internal static class MapSceneryArt
{
    /// <summary>
    /// Shared by the eyes, the marshmallow's mouth and the snowman's coal buttons, so a change here
    /// recolours all of them together.
    /// </summary>
    private static readonly SKColor Ink = new(44, 30, 30);

    /// <summary>
    /// A key must equal the catalogue's piece name, since Write throws for a piece without an
    /// entry. A painter gets the canvas, width and height and places its parts from the origin,
    /// mostly as shares of that box. Lambdas fix the colours where pieces share a method, as tree,
    /// oak and birch do. With this indexer syntax a repeated key silently replaces the earlier
    /// entry instead of failing.
    /// </summary>
    private static readonly Dictionary<string, Action<SKCanvas, float, float>> s_painters = new()
    {
        ["tree"] = (c, w, h) => Tree(c, w, h, new SKColor(84, 170, 70), fruit: new SKColor(230, 50, 60)),
        ["bush"] = (c, w, h) => Bush(c, w, h, new SKColor(70, 150, 62), new SKColor(255, 240, 250)),
        ["flowers"] = Flowers,
        ["mushroom"] = Mushroom,
        ["rock"] = Rock,
        ["bushling"] = (c, w, h) => Bush(c, w, h, new SKColor(96, 176, 70), null),
        ["mole"] = Mole,
        ["lollipop"] = Lollipop,
        ["cane"] = Cane,
        ["cupcake"] = Cupcake,
        ["gumdrops"] = Gumdrops,
        ["gumdrop"] = (c, w, h) => Gumdrop(c, w * 0.5f, h * 0.96f, w * 0.46f, h * 0.9f, new SKColor(110, 210, 110)),
        ["marshmallow"] = Marshmallow,
        ["oak"] = (c, w, h) => Tree(c, w, h, new SKColor(232, 128, 40), fruit: null),
        ["pumpkin"] = Pumpkin,
        ["stump"] = Stump,
        ["leafpile"] = LeafPile,
        ["log"] = Log,
        ["owl"] = Owl,
        ["pine"] = Pine,
        ["crystal"] = Crystal,
        ["drift"] = Drift,
        ["snowbush"] = SnowBush,
        ["snowman"] = Snowman,
        ["pond"] = Pond,
        ["sunflower"] = Sunflower,
        ["donut"] = Donut,
        ["icecream"] = IceCream,
        ["toadstools"] = Toadstools,
        ["birch"] = (c, w, h) => Tree(c, w, h, new SKColor(250, 196, 50), fruit: null, bark: new SKColor(240, 236, 226)),
        ["igloo"] = Igloo,
        ["sled"] = Sled,
        ["start"] = Cottage,
        ["castle"] = Castle,
    };

    /// <summary>Where each creature's eyes sit, as shares of its picture: centre, half the distance between the eyes, and eye size.</summary>
    private static readonly Dictionary<string, (float X, float Y, float Apart, float Size)> s_eyes = new()
    {
        ["bushling"] = (0.5f, 0.5f, 0.13f, 0.11f),
        ["mole"] = (0.5f, 0.36f, 0.1f, 0.065f),
        ["gumdrop"] = (0.5f, 0.55f, 0.12f, 0.1f),
        ["marshmallow"] = (0.5f, 0.42f, 0.13f, 0.065f),
        ["log"] = (0.8f, 0.5f, 0.055f, 0.05f),
        ["owl"] = (0.5f, 0.3f, 0.15f, 0.12f),
        ["snowbush"] = (0.5f, 0.52f, 0.13f, 0.11f),
        ["snowman"] = (0.5f, 0.2f, 0.09f, 0.045f),
    };

    /// <summary>Writes every piece of scenery and the creatures' eyes under the resources folder; returns the paths written.</summary>
    public static IEnumerable<string> Write(string resources)
    {
        // This is an iterator, so the work runs only while the caller enumerates the result: a
        // call whose result is ignored paints nothing, and a missing painter is reported when its
        // piece is reached, after the pieces before it.
        foreach (MapScenery.Piece piece in MapScenery.Pieces)
        {
            if (!s_painters.TryGetValue(piece.Name, out Action<SKCanvas, float, float>? paint))
                throw new InvalidOperationException("no picture for the map's scenery \"" + piece.Name + "\"");
            // The cast drops any fraction, so a width of 63.9 gives 63 pixels. The eye pictures
            // below reuse these two numbers, which is what keeps them exactly as large as the
            // body.
            int w = (int)piece.Width, h = (int)piece.Height;
            yield return Png.Paint(resources, MapScenery.Sprite(piece.Name), w, h, c => paint(c, w, h));
            // The painters leave the eyes out, so a creature's body picture is blank there until
            // one of these is laid over it. A piece whose eye kind has zero modes skips the loop
            // and gets its body alone.
            for (int mode = 0; mode < MapScenery.EyeModes(piece.Eyes); mode++)
            {
                // Lambdas capture a for loop's variable itself, not its value at that moment. The
                // copy ties each callback to its own mode, whenever it is run.
                int m = mode;
                // A piece with eye modes must have an entry in the table, or this lookup throws
                // KeyNotFoundException. X is a share of the width and Y of the height, but Apart
                // and Size are both scaled by the width below, so a tall picture does not stretch
                // the eyes.
                var (x, y, apart, size) = s_eyes[piece.Name];
                // This one eye kind selects black beads; any other name gives white eyes with
                // pupils.
                bool black = piece.Eyes == "sm_blackeye";
                // The eyes are painted alone, at the offsets Draw also uses, so laying this
                // picture on the body corner to corner puts them in place. The owl is picked out
                // by name to get yellow rings.
                yield return Png.Paint(resources, MapScenery.EyesSprite(piece.Name, mode), w, h,
                    c => Eyes(c, x * w, y * h, apart * w, size * w, black, m, piece.Name == "owl"));
            }
        }
    }

    /// <summary>Draws a piece of the map's scenery in a box of w × h pixels from the canvas origin, a creature with its eyes open.</summary>
    public static void Draw(SKCanvas c, string name, float w, float h)
    {
        // The body goes first because it would cover the eyes. An unknown name fails here with
        // KeyNotFoundException, not with the message that Write gives.
        s_painters[name](c, w, h);
        // First throws InvalidOperationException if the name has a painter but no catalogue entry,
        // and by then the body is already on the canvas.
        MapScenery.Piece piece = MapScenery.Pieces.First(p => p.Name == name);
        // Here the eye table alone decides whether eyes are drawn; the catalogue entry serves just
        // to choose between beads and white eyes. Mode 0 means open.
        if (s_eyes.TryGetValue(name, out var eyes))
            Eyes(c, eyes.X * w, eyes.Y * h, eyes.Apart * w, eyes.Size * w, piece.Eyes == "sm_blackeye", 0, name == "owl");
    }

    /// <summary>A pair of eyes: white eyes with pupils or black beads; shut they are two lids, glancing the pupils look aside.</summary>
    private static void Eyes(SKCanvas c, float cx, float cy, float apart, float size, bool black, int mode, bool ringed)
    {
        // The left eye is -1 and the right eye +1. With cx at 50 and apart at 13 the centres fall
        // at 37 and 63, so apart is half the gap between them.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = cx + side * apart;
            // Shut eyes are dealt with before anything else, so the lid is all that is painted on
            // this side: no ring, white or bead.
            if (mode == 1)
            {
                using SKPaint lid = Shade.Stroke(Ink, MathF.Max(1.6f, size * 0.3f));
                // Skia counts angles clockwise from three o'clock, so starting at 20 and sweeping
                // 140 degrees runs through the bottom to 160. The lid therefore sags, with its
                // lowest point 0.9 of the size below the centre.
                c.DrawArc(new SKRect(x - size, cy - size * 0.6f, x + size, cy + size * 0.9f), 20f, 140f, false, lid);
                continue;
            }
            // The ring takes the full eye size and must be painted before the eye, which would
            // otherwise vanish under it.
            if (ringed)
            {
                using SKPaint ring = Shade.Fill(new SKColor(255, 214, 70));
                using SKPaint edge = Shade.Stroke(new SKColor(120, 80, 30), 1.5f);
                c.DrawCircle(x, cy, size, ring);
                c.DrawCircle(x, cy, size, edge);
            }
            if (black)
            {
                // Inside a ring the bead shrinks to leave yellow showing: at size 10 its radius is
                // 5.5, so 4.5 pixels of ring remain around it.
                float r = ringed ? size * 0.55f : size;
                using SKPaint bead = Shade.Fill(Ink);
                c.DrawCircle(x, cy, r, bead);
                using SKPaint glint = Shade.Fill(SKColors.White);
                c.DrawCircle(x - r * 0.35f, cy - r * 0.35f, r * 0.32f, glint);
                // Beads have no pupil to shift, so mode 2 paints them exactly as mode 0 does.
                continue;
            }
            using (SKPaint white = Shade.Fill(SKColors.White))
                c.DrawOval(new SKRect(x - size * 0.85f, cy - size, x + size * 0.85f, cy + size), white);
            using (SKPaint rim = Shade.Stroke(Ink, MathF.Max(1.2f, size * 0.14f)))
                c.DrawOval(new SKRect(x - size * 0.85f, cy - size, x + size * 0.85f, cy + size), rim);
            // Both pupils move to the right by the same amount, so the creature looks sideways and
            // does not squint. At size 10 the shift is 4.2 pixels, which carries the pupil's edge
            // out to the rim of the white.
            float look = mode == 2 ? size * 0.42f : 0f;
            using SKPaint pupil = Shade.Fill(Ink);
            c.DrawCircle(x + look, cy + size * 0.15f, size * 0.45f, pupil);
            using SKPaint shine = Shade.Fill(SKColors.White);
            // The shine is offset from the shifted pupil, not from the eye, so it travels with the
            // glance and stays up and left of the pupil's centre.
            c.DrawCircle(x + look - size * 0.15f, cy - size * 0.05f, size * 0.15f, shine);
        }
    }

    /// <summary>
    /// Painters call this before drawing their shapes, so the piece hides the middle of the shadow
    /// and what sticks out seems to lie on the ground.
    /// </summary>
    private static void GroundShadow(SKCanvas c, float cx, float y, float rx, float ry)
    {
        using SKPaint shadow = Shade.Fill(new SKColor(0, 0, 0, 70));
        // The softness follows the shadow's vertical radius, so small pieces get a tighter edge. A
        // normal blur also spreads outwards past the oval, which needs some room before the
        // picture's border.
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ry * 0.5f);
        c.DrawOval(new SKRect(cx - rx, y - ry, cx + rx, y + ry), shadow);
    }

    /// <summary>A shape shaded like the pieces, with a dark outline of its own colour.</summary>
    private static void Solid(SKCanvas c, SKPath path, SKColor colour, float outline = 2.5f)
    {
        // The order matters: fill, then bevel, then the outline on top so that its edge stays
        // sharp. The path is just borrowed; the callers dispose of it.
        Shade.Body(c, path, colour, 0.28f, 0.28f);
        // The bevel is a twentieth of the shape's width but at least 2 pixels: a shape 100 wide
        // gets 5, and anything narrower than 40 gets 2.
        Shade.Bevel(c, path, MathF.Max(2f, path.Bounds.Width * 0.05f), 120, 80);
        Shade.Outline(c, path, Shade.Darker(colour, 0.55f), outline);
    }

    /// <summary>Overlapping round puffs as one outline, for canopies, bushes and snow.</summary>
    private static SKPath Puffs(IEnumerable<(float X, float Y, float R)> puffs)
    {
        // Merging the circles before painting is what lets Solid draw one outline around the whole
        // cluster, with no lines where the puffs overlap.
        SKPath? shape = null;
        foreach (var (x, y, r) in puffs)
        {
            SKPath circle = Shade.Circle(x, y, r);
            if (shape is null)
            {
                // The first circle becomes the running shape itself, so it must not be disposed of
                // here.
                shape = circle;
                continue;
            }
            // Op gives null when the union fails; the shape so far is then kept and that one puff
            // is left out.
            SKPath union = shape.Op(circle, SKPathOp.Union) ?? shape;
            // The old shape is released only when a new path has replaced it. Without the check, a
            // failed union would dispose of the very path that is carried on.
            if (!ReferenceEquals(union, shape))
                shape.Dispose();
            circle.Dispose();
            shape = union;
        }
        // An empty list gives an empty path, not null. The caller owns the result and must dispose
        // of it.
        return shape ?? new SKPath();
    }

    /// <summary>
    /// Serves the tree, the oak and the birch. A null fruit leaves the apples out; a null bark
    /// gives a brown trunk without marks. The canopy's radii are shares of the width while its
    /// centres also use the height, so the puffs stay round in a box of any shape.
    /// </summary>
    private static void Tree(SKCanvas c, float w, float h, SKColor leaves, SKColor? fruit, SKColor? bark = null)
    {
        GroundShadow(c, w * 0.5f, h * 0.94f, w * 0.32f, h * 0.045f);
        // The trunk starts at 0.55 of the height, inside the area of the canopy, which is painted
        // later and hides the joint.
        using (SKPath trunk = Shade.Polygon(new[] { new SKPoint(w * 0.43f, h * 0.55f), new SKPoint(w * 0.57f, h * 0.55f), new SKPoint(w * 0.6f, h * 0.95f), new SKPoint(w * 0.4f, h * 0.95f) }, 4f))
            Solid(c, trunk, bark ?? new SKColor(150, 96, 54));
        // The dark ticks belong to a trunk with its own bark colour. They go on before the canopy
        // so that leaves cover whatever reaches up into them.
        if (bark is not null)
        {
            using SKPaint mark = Shade.Stroke(new SKColor(60, 50, 50), 2.2f);
            foreach (float y in new[] { 0.66f, 0.76f, 0.86f })
                c.DrawLine(w * 0.45f, h * y, w * 0.5f, h * (y + 0.01f), mark);
        }
        using SKPath canopy = Puffs(new[] { (w * 0.5f, h * 0.28f, w * 0.26f), (w * 0.28f, h * 0.44f, w * 0.22f), (w * 0.72f, h * 0.44f, w * 0.22f), (w * 0.5f, h * 0.5f, w * 0.24f) });
        Solid(c, canopy, leaves, 3f);
        using (SKPaint light = Shade.Fill(Shade.Lighter(leaves, 0.3f).WithAlpha(160)))
        {
            c.DrawCircle(w * 0.4f, h * 0.26f, w * 0.08f, light);
            c.DrawCircle(w * 0.26f, h * 0.42f, w * 0.05f, light);
        }
        // The pattern matches only when a colour was given, and unwraps it for the loop.
        if (fruit is SKColor apple)
        {
            foreach ((float x, float y) in new[] { (0.36f, 0.34f), (0.62f, 0.3f), (0.7f, 0.5f), (0.45f, 0.52f) })
            {
                using SKPath a = Shade.Circle(w * x, h * y, w * 0.045f);
                Shade.Candy(c, a, apple, 1.2f, glint: false);
            }
        }
    }

    /// <summary>
    /// The puffs' radii are shares of the height but their spacing is a share of the width. The
    /// side puffs reach 0.32h out from 0.3w and 0.7w, so a box narrower than about 1.07 times its
    /// height would cut them off. Null flowers leave plain leaves.
    /// </summary>
    private static void Bush(SKCanvas c, float w, float h, SKColor leaves, SKColor? flowers)
    {
        GroundShadow(c, w * 0.5f, h * 0.92f, w * 0.44f, h * 0.07f);
        using SKPath bush = Puffs(new[] { (w * 0.3f, h * 0.6f, h * 0.32f), (w * 0.7f, h * 0.6f, h * 0.32f), (w * 0.5f, h * 0.45f, h * 0.38f), (w * 0.5f, h * 0.66f, h * 0.3f) });
        Solid(c, bush, leaves, 2.5f);
        if (flowers is SKColor petal)
        {
            foreach ((float x, float y) in new[] { (0.3f, 0.45f), (0.55f, 0.3f), (0.72f, 0.55f), (0.45f, 0.65f) })
            {
                using SKPaint p = Shade.Fill(petal);
                for (int i = 0; i < 5; i++)
                {
                    // Five petals stand 72 degrees apart. Their distance and radius are in pixels,
                    // so blossoms keep their size in a larger bush. Petals 3.2 out with radius 2.4
                    // leave a gap of 0.8 pixels in the middle, which the heart covers.
                    double a = i * Math.PI * 2 / 5;
                    c.DrawCircle(w * x + 3.2f * (float)Math.Cos(a), h * y + 3.2f * (float)Math.Sin(a), 2.4f, p);
                }
                using SKPaint heart = Shade.Fill(new SKColor(250, 190, 40));
                c.DrawCircle(w * x, h * y, 2f, heart);
            }
        }
    }

    /// <summary>
    /// The blossoms are painted in table order, so a later entry lies over an earlier one where
    /// they touch.
    /// </summary>
    private static void Flowers(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.93f, w * 0.4f, h * 0.06f);
        (float x, float top, SKColor colour)[] stems =
        {
            (0.22f, 0.45f, new SKColor(255, 120, 170)), (0.4f, 0.22f, new SKColor(255, 220, 70)), (0.58f, 0.38f, new SKColor(255, 255, 255)),
            (0.76f, 0.3f, new SKColor(180, 130, 255)), (0.5f, 0.55f, new SKColor(255, 150, 90)),
        };
        using SKPaint stem = Shade.Stroke(new SKColor(60, 140, 50), 2.4f);
        // The foot of a stem keeps 0.4 of its blossom's distance from the middle, which gathers
        // the stems into a bunch: a blossom at 0.22w has its foot at 0.388w. All the stems are
        // drawn before any blossom, so none crosses a flower.
        foreach (var (x, top, _) in stems)
            c.DrawLine(w * 0.5f + (w * x - w * 0.5f) * 0.4f, h * 0.92f, w * x, h * top, stem);
        foreach (var (x, top, colour) in stems)
        {
            using SKPaint petal = Shade.Fill(colour);
            using SKPaint edge = Shade.Stroke(Shade.Darker(colour, 0.45f), 1f);
            for (int i = 0; i < 5; i++)
            {
                double a = i * Math.PI * 2 / 5;
                float px = w * x + 5f * (float)Math.Cos(a), py = h * top + 5f * (float)Math.Sin(a);
                // The edge follows its own petal at once, so each petal overlaps the one before it
                // as a whole. Edging them all at the end would show outlines through the overlaps.
                c.DrawCircle(px, py, 4f, petal);
                c.DrawCircle(px, py, 4f, edge);
            }
            using SKPaint heart = Shade.Fill(new SKColor(250, 180, 40));
            c.DrawCircle(w * x, h * top, 3f, heart);
        }
    }

    private static void Mushroom(SKCanvas c, float w, float h)
    {
        // The cap is painted after the stem and covers its top, from 0.45 to 0.52 of the height.
        GroundShadow(c, w * 0.5f, h * 0.92f, w * 0.3f, h * 0.06f);
        using (SKPath stem = Shade.RoundRect(new SKRect(w * 0.38f, h * 0.45f, w * 0.62f, h * 0.92f), 6f))
            Solid(c, stem, new SKColor(250, 240, 224), 2f);
        var b = new SKPathBuilder();
        b.MoveTo(w * 0.08f, h * 0.52f);
        // A curve like this does not reach its control points. The top lies at a quarter of the
        // end height plus three quarters of the control height: 0.25 × 0.52 + 0.75 × 0.05, or
        // about 0.17 of the height.
        b.CubicTo(w * 0.08f, h * 0.05f, w * 0.92f, h * 0.05f, w * 0.92f, h * 0.52f);
        b.Close();
        using SKPath cap = b.Detach();
        Solid(c, cap, new SKColor(226, 50, 50), 2.5f);
        using SKPaint dot = Shade.Fill(new SKColor(255, 250, 245));
        foreach ((float x, float y, float r) in new[] { (0.3f, 0.35f, 0.07f), (0.55f, 0.22f, 0.08f), (0.72f, 0.4f, 0.06f), (0.48f, 0.43f, 0.05f) })
            c.DrawCircle(w * x, h * y, w * r, dot);
    }

    /// <summary>
    /// The moss is a flat patch laid on after the outline, and its upper edge sits at 0.18h, level
    /// with the rock's highest corner. Moving that corner means moving the moss with it.
    /// </summary>
    private static void Rock(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.9f, w * 0.45f, h * 0.08f);
        using SKPath rock = Shade.Polygon(new[]
        {
            new SKPoint(w * 0.06f, h * 0.88f), new SKPoint(w * 0.14f, h * 0.45f), new SKPoint(w * 0.4f, h * 0.18f),
            new SKPoint(w * 0.7f, h * 0.22f), new SKPoint(w * 0.92f, h * 0.52f), new SKPoint(w * 0.95f, h * 0.88f),
        }, 12f);
        Solid(c, rock, new SKColor(160, 164, 176), 2.5f);
        using SKPaint moss = Shade.Fill(new SKColor(100, 170, 70, 200));
        c.DrawOval(new SKRect(w * 0.3f, h * 0.18f, w * 0.62f, h * 0.32f), moss);
    }

    /// <summary>
    /// The order builds the burrow: mound, dark hole, then a head whose base at 0.74h lies inside
    /// the hole, so the mole seems to rise out of it.
    /// </summary>
    private static void Mole(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.9f, w * 0.46f, h * 0.08f);
        using (SKPath mound = Shade.Oval(new SKRect(w * 0.04f, h * 0.62f, w * 0.96f, h * 0.98f)))
            Solid(c, mound, new SKColor(140, 96, 60), 2.2f);
        using (SKPaint hole = Shade.Fill(new SKColor(60, 36, 24)))
            c.DrawOval(new SKRect(w * 0.2f, h * 0.62f, w * 0.8f, h * 0.8f), hole);
        var b = new SKPathBuilder();
        b.MoveTo(w * 0.24f, h * 0.74f);
        b.CubicTo(w * 0.22f, h * 0.1f, w * 0.78f, h * 0.1f, w * 0.76f, h * 0.74f);
        b.Close();
        using SKPath head = b.Detach();
        Solid(c, head, new SKColor(110, 90, 110), 2.2f);
        using (SKPath snout = Shade.Oval(new SKRect(w * 0.38f, h * 0.42f, w * 0.62f, h * 0.62f)))
        using (SKPaint p = Shade.Fill(new SKColor(240, 190, 196)))
            c.DrawPath(snout, p);
        using SKPath nose = Shade.Oval(new SKRect(w * 0.45f, h * 0.44f, w * 0.55f, h * 0.52f));
        Shade.Candy(c, nose, new SKColor(240, 90, 120), 1f, glint: false);
        // The paws come last because they cover the two lower corners of the head, at 0.24w and
        // 0.76w, and appear to grip the edge of the hole.
        foreach (float side in new[] { -1f, 1f })
        {
            using SKPath paw = Shade.Oval(new SKRect(w * (0.5f + side * 0.2f) - w * 0.09f, h * 0.66f, w * (0.5f + side * 0.2f) + w * 0.09f, h * 0.78f));
            Solid(c, paw, new SKColor(240, 190, 196), 1.5f);
        }
    }

    private static void Lollipop(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.95f, w * 0.2f, h * 0.03f);
        using (SKPath stick = Shade.RoundRect(new SKRect(w * 0.46f, h * 0.45f, w * 0.54f, h * 0.96f), 3f))
            Solid(c, stick, new SKColor(250, 246, 236), 1.8f);
        // The steps of Solid are not used here, because the swirl has to go between the candy's
        // body and its outline.
        float cx = w * 0.5f, cy = h * 0.3f, r = w * 0.42f;
        using SKPath candy = Shade.Circle(cx, cy, r);
        Shade.Shadow(c, candy, 3f, 3f, 80);
        Shade.Body(c, candy, new SKColor(255, 120, 180), 0.2f, 0.2f);
        c.Save();
        // The clip keeps the broad swirl stroke inside the round candy. It is lifted again before
        // the outline, whose outer half would otherwise be cut away.
        c.ClipPath(candy, antialias: true);
        using (SKPaint swirl = Shade.Stroke(new SKColor(255, 250, 252), r * 0.2f))
        using (SKPath spiral = Shade.Spiral(cx, cy, r, 3f))
            c.DrawPath(spiral, swirl);
        c.Restore();
        Shade.Gloss(c, candy, new SKRect(cx - r * 0.7f, cy - r * 0.9f, cx + r * 0.3f, cy - r * 0.1f), 150);
        Shade.Outline(c, candy, new SKColor(170, 50, 100), 2.5f);
    }

    /// <summary>
    /// One open line is stroked several times, each stroke narrower or broken up. The hook ends at
    /// 0.86w because the widest stroke adds 0.13w on either side, reaching 0.99w.
    /// </summary>
    private static void Cane(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.45f, h * 0.95f, w * 0.3f, h * 0.03f);
        var b = new SKPathBuilder();
        b.MoveTo(w * 0.4f, h * 0.95f);
        b.LineTo(w * 0.4f, h * 0.3f);
        b.CubicTo(w * 0.4f, h * 0.04f, w * 0.86f, h * 0.04f, w * 0.86f, h * 0.3f);
        using SKPath line = b.Detach();
        using (SKPaint edge = Shade.Stroke(new SKColor(150, 20, 40), w * 0.26f))
            c.DrawPath(line, edge);
        // This stroke is 0.06w narrower than the dark one beneath, which leaves a border of 0.03w
        // along both sides.
        using (SKPaint white = Shade.Stroke(new SKColor(255, 250, 250), w * 0.2f))
            c.DrawPath(line, white);
        using (SKPaint red = Shade.Stroke(new SKColor(226, 40, 60), w * 0.2f))
        {
            // Flat ends are needed for the stripes to show. Round ones would add 0.1w at both ends
            // of a dash and close the 0.13w gaps between them.
            red.StrokeCap = SKStrokeCap.Butt;
            red.PathEffect = SKPathEffect.CreateDash(new[] { w * 0.13f, w * 0.13f }, 0f);
            c.DrawPath(line, red);
        }
        using SKPaint shine = Shade.Stroke(new SKColor(255, 255, 255, 120), w * 0.05f);
        c.Save();
        // Shifting the canvas moves the highlight left of the middle without building a second
        // path. Restore undoes the shift.
        c.Translate(-w * 0.04f, 0f);
        c.DrawPath(line, shine);
        c.Restore();
    }

    private static void Cupcake(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.94f, w * 0.36f, h * 0.05f);
        using SKPath wrapper = Shade.Polygon(new[] { new SKPoint(w * 0.14f, h * 0.52f), new SKPoint(w * 0.86f, h * 0.52f), new SKPoint(w * 0.76f, h * 0.94f), new SKPoint(w * 0.24f, h * 0.94f) }, 4f);
        Solid(c, wrapper, new SKColor(110, 190, 240), 2f);
        c.Save();
        // The ribs run a little past the wrapper at top and bottom, and the clip trims them to its
        // slanted sides.
        c.ClipPath(wrapper, antialias: true);
        using (SKPaint rib = Shade.Stroke(new SKColor(60, 130, 190, 160), 2f))
        {
            // The ribs lean inwards like the wrapper: the first runs from 0.18w to 0.26w and the
            // last from 0.84w to 0.74w.
            for (int i = 0; i < 7; i++)
                c.DrawLine(w * (0.18f + i * 0.11f), h * 0.5f, w * (0.26f + i * 0.08f), h * 0.96f, rib);
        }
        c.Restore();
        using SKPath frosting = Puffs(new[] { (w * 0.3f, h * 0.5f, w * 0.2f), (w * 0.7f, h * 0.5f, w * 0.2f), (w * 0.5f, h * 0.4f, w * 0.24f), (w * 0.5f, h * 0.24f, w * 0.16f) });
        Solid(c, frosting, new SKColor(255, 200, 222), 2.2f);
        using SKPath cherry = Shade.Circle(w * 0.5f, h * 0.1f, w * 0.09f);
        Shade.Candy(c, cherry, new SKColor(214, 30, 60), 1.5f);
        // The fixed seed gives the same sprinkles at each run. Each pass takes two numbers, x
        // before y, so drawing another number in the loop would move the sprinkles that follow.
        var rng = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            using SKPaint sprinkle = Shade.Stroke(Shade.Rgb(Palette.Colours[i % 7]), 2f);
            float x = w * (0.2f + (float)rng.NextDouble() * 0.6f), y = h * (0.25f + (float)rng.NextDouble() * 0.3f);
            c.DrawLine(x, y, x + 3f, y + 2f, sprinkle);
        }
    }

    /// <summary>
    /// Paints one sweet standing on the line at bottom, either alone or as part of the group of
    /// three. The curve peaks at about 0.88 of the given height, since 0.25 × 0.06 + 0.75 × 1.15 is
    /// 0.8775, so height is not the exact size of the shape.
    /// </summary>
    private static void Gumdrop(SKCanvas c, float cx, float bottom, float rx, float height, SKColor colour)
    {
        GroundShadow(c, cx, bottom - 2f, rx * 0.95f, height * 0.06f);
        var b = new SKPathBuilder();
        b.MoveTo(cx - rx, bottom - height * 0.06f);
        b.CubicTo(cx - rx, bottom - height * 1.15f, cx + rx, bottom - height * 1.15f, cx + rx, bottom - height * 0.06f);
        b.QuadTo(cx, bottom + height * 0.02f, cx - rx, bottom - height * 0.06f);
        b.Close();
        using SKPath drop = b.Detach();
        Shade.Candy(c, drop, colour, 2.4f, glint: false);
        using SKPaint sugar = Shade.Fill(new SKColor(255, 255, 255, 170));
        // Position and colour feed the seed, so sweets side by side get different sugar, yet the
        // same sweet repeats. With cx at 40 and a red of 110 the seed is 390. Resizing the picture
        // moves cx and with it the grains.
        var rng = new Random((int)(cx * 7 + colour.Red));
        for (int i = 0; i < 16; i++)
        {
            float x = cx + ((float)rng.NextDouble() * 2f - 1f) * rx * 0.7f, y = bottom - height * (0.15f + (float)rng.NextDouble() * 0.65f);
            c.DrawCircle(x, y, 1.2f, sugar);
        }
    }

    /// <summary>
    /// The two rear sweets are painted first; the third stands slightly lower and overlaps both,
    /// which puts it in front.
    /// </summary>
    private static void Gumdrops(SKCanvas c, float w, float h)
    {
        Gumdrop(c, w * 0.3f, h * 0.95f, w * 0.22f, h * 0.7f, new SKColor(255, 170, 60));
        Gumdrop(c, w * 0.72f, h * 0.95f, w * 0.2f, h * 0.62f, new SKColor(170, 110, 240));
        Gumdrop(c, w * 0.5f, h * 0.98f, w * 0.2f, h * 0.55f, new SKColor(240, 80, 120));
    }

    /// <summary>
    /// The blush and the smile belong to the body, so they stay the same in all the eye modes. The
    /// mouth arc runs through its lowest point, like the shut lids.
    /// </summary>
    private static void Marshmallow(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.94f, w * 0.4f, h * 0.05f);
        using SKPath body = Shade.RoundRect(new SKRect(w * 0.12f, h * 0.14f, w * 0.88f, h * 0.94f), w * 0.22f);
        Solid(c, body, new SKColor(255, 236, 244), 2.4f);
        using SKPaint blush = Shade.Fill(new SKColor(255, 140, 170, 130));
        blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        c.DrawOval(new SKRect(w * 0.2f, h * 0.5f, w * 0.34f, h * 0.58f), blush);
        c.DrawOval(new SKRect(w * 0.66f, h * 0.5f, w * 0.8f, h * 0.58f), blush);
        using SKPaint mouth = Shade.Stroke(Ink, 2f);
        c.DrawArc(new SKRect(w * 0.42f, h * 0.46f, w * 0.58f, h * 0.58f), 20f, 140f, false, mouth);
    }

    private static void Pumpkin(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.92f, w * 0.44f, h * 0.07f);
        var orange = new SKColor(244, 136, 36);
        // The middle lobe comes last and covers the seam where the outer two meet at 0.5w.
        foreach ((float x0, float x1) in new[] { (0.06f, 0.5f), (0.5f, 0.94f), (0.26f, 0.74f) })
        {
            using SKPath lobe = Shade.Oval(new SKRect(w * x0, h * 0.24f, w * x1, h * 0.94f));
            Solid(c, lobe, orange, 2.2f);
        }
        using SKPath stem = Shade.RoundRect(new SKRect(w * 0.45f, h * 0.06f, w * 0.57f, h * 0.3f), 3f);
        Solid(c, stem, new SKColor(110, 140, 50), 1.8f);
        using SKPaint vine = Shade.Stroke(new SKColor(90, 150, 60), 2f);
        // The arc starts at its left end, 0.55w, which lies on the stem, then goes over the top
        // and slightly beyond the right end, giving a curling tendril.
        c.DrawArc(new SKRect(w * 0.55f, h * 0.04f, w * 0.8f, h * 0.26f), 180f, 200f, false, vine);
    }

    private static void Stump(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.9f, w * 0.46f, h * 0.08f);
        using SKPath side = Shade.RoundRect(new SKRect(w * 0.12f, h * 0.3f, w * 0.88f, h * 0.92f), 8f);
        Solid(c, side, new SKColor(140, 90, 50), 2.2f);
        using SKPath top = Shade.Oval(new SKRect(w * 0.12f, h * 0.14f, w * 0.88f, h * 0.46f));
        Solid(c, top, new SKColor(226, 184, 130), 2.2f);
        using SKPaint ring = Shade.Stroke(new SKColor(170, 120, 80), 1.4f);
        // The rings are the cut face scaled about its own centre (0.5w, 0.3h), whose radii are
        // 0.38w and 0.16h. At 0.7 a ring measures 0.266w by 0.112h. A change to the face needs the
        // same change here.
        foreach (float k in new[] { 0.7f, 0.45f, 0.2f })
            c.DrawOval(new SKRect(w * (0.5f - 0.38f * k), h * (0.3f - 0.16f * k), w * (0.5f + 0.38f * k), h * (0.3f + 0.16f * k)), ring);
    }

    private static void LeafPile(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.9f, w * 0.46f, h * 0.08f);
        using (SKPath pile = Shade.Oval(new SKRect(w * 0.04f, h * 0.3f, w * 0.96f, h * 1.3f)))
        {
            c.Save();
            // The oval runs down to 1.3h, below the picture. Cutting it at 0.92h leaves the upper
            // part as a heap with a flat foot, without an outline along the bottom.
            c.ClipRect(new SKRect(0f, 0f, w, h * 0.92f));
            Solid(c, pile, new SKColor(206, 96, 40), 2.2f);
            c.Restore();
        }
        SKColor[] leaves = { new(232, 150, 40), new(180, 60, 40), new(240, 190, 70), new(214, 92, 38) };
        var rng = new Random(8);
        for (int i = 0; i < 22; i++)
        {
            using SKPaint leaf = Shade.Fill(leaves[i % leaves.Length]);
            using SKPaint edge = Shade.Stroke(new SKColor(110, 50, 20), 1f);
            float x = w * (0.12f + (float)rng.NextDouble() * 0.76f), y = h * (0.36f + (float)rng.NextDouble() * 0.46f);
            c.Save();
            // Moving first and turning second spins the leaf about its own middle, as the oval is
            // drawn around zero. Without the save and restore, the moves and turns would add up
            // from leaf to leaf.
            c.Translate(x, y);
            c.RotateDegrees((float)(rng.NextDouble() * 360));
            c.DrawOval(new SKRect(-6f, -3f, 6f, 3f), leaf);
            c.DrawOval(new SKRect(-6f, -3f, 6f, 3f), edge);
            c.Restore();
        }
    }

    /// <summary>
    /// The dark hole is centred near 0.82w, and the eye table puts this creature's eyes at 0.8w, so
    /// they look out of it. Move both together.
    /// </summary>
    private static void Log(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.9f, w * 0.48f, h * 0.08f);
        using SKPath bark = Shade.RoundRect(new SKRect(w * 0.04f, h * 0.2f, w * 0.86f, h * 0.88f), h * 0.3f);
        Solid(c, bark, new SKColor(150, 98, 56), 2.4f);
        using (SKPaint grain = Shade.Stroke(new SKColor(110, 70, 40), 1.5f))
        {
            c.DrawLine(w * 0.14f, h * 0.4f, w * 0.6f, h * 0.4f, grain);
            c.DrawLine(w * 0.2f, h * 0.62f, w * 0.7f, h * 0.62f, grain);
        }
        using SKPath end = Shade.Oval(new SKRect(w * 0.68f, h * 0.18f, w * 0.96f, h * 0.9f));
        Solid(c, end, new SKColor(214, 170, 116), 2.2f);
        using SKPaint hole = Shade.Fill(new SKColor(36, 24, 20));
        c.DrawOval(new SKRect(w * 0.72f, h * 0.28f, w * 0.92f, h * 0.8f), hole);
    }

    /// <summary>
    /// The post goes first and the body covers its top; the feet come last, over the body and post,
    /// so the owl seems to perch.
    /// </summary>
    private static void Owl(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.94f, w * 0.4f, h * 0.04f);
        using (SKPath post = Shade.RoundRect(new SKRect(w * 0.2f, h * 0.74f, w * 0.8f, h * 0.96f), 5f))
            Solid(c, post, new SKColor(140, 90, 50), 2f);
        var brown = new SKColor(150, 104, 70);
        using SKPath body = Shade.Oval(new SKRect(w * 0.14f, h * 0.1f, w * 0.86f, h * 0.82f));
        Solid(c, body, brown, 2.4f);
        foreach (float side in new[] { -1f, 1f })
        {
            using SKPath tuft = Shade.Polygon(new[] { new SKPoint(w * (0.5f + side * 0.2f), h * 0.14f), new SKPoint(w * (0.5f + side * 0.34f), h * 0.02f), new SKPoint(w * (0.5f + side * 0.34f), h * 0.2f) }, 2f);
            Solid(c, tuft, brown, 2f);
            using SKPath wing = Shade.Oval(new SKRect(w * (0.5f + side * 0.36f) - w * 0.12f, h * 0.38f, w * (0.5f + side * 0.36f) + w * 0.12f, h * 0.74f));
            Solid(c, wing, Shade.Darker(brown, 0.15f), 2f);
        }
        using (SKPath belly = Shade.Oval(new SKRect(w * 0.3f, h * 0.44f, w * 0.7f, h * 0.8f)))
            Solid(c, belly, new SKColor(236, 210, 170), 1.6f);
        // These discs lie behind the eyes: the table's centre of 0.5 and spacing of 0.15 give the
        // same 0.35w and 0.65w. With a radius of 0.17w against 0.12w for the ringed eyes, a pale
        // rim of 0.05w is left.
        using (SKPaint face = Shade.Fill(new SKColor(226, 190, 140)))
        {
            c.DrawCircle(w * 0.35f, h * 0.3f, w * 0.17f, face);
            c.DrawCircle(w * 0.65f, h * 0.3f, w * 0.17f, face);
        }
        using SKPath beak = Shade.Polygon(new[] { new SKPoint(w * 0.45f, h * 0.38f), new SKPoint(w * 0.55f, h * 0.38f), new SKPoint(w * 0.5f, h * 0.48f) }, 1.5f);
        Shade.Candy(c, beak, new SKColor(250, 180, 50), 1.2f, glint: false);
        using SKPaint feet = Shade.Fill(new SKColor(250, 180, 50));
        c.DrawOval(new SKRect(w * 0.34f, h * 0.76f, w * 0.46f, h * 0.82f), feet);
        c.DrawOval(new SKRect(w * 0.54f, h * 0.76f, w * 0.66f, h * 0.82f), feet);
    }

    private static void Pine(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.95f, w * 0.36f, h * 0.035f);
        using (SKPath trunk = Shade.RoundRect(new SKRect(w * 0.42f, h * 0.78f, w * 0.58f, h * 0.96f), 3f))
            Solid(c, trunk, new SKColor(130, 84, 50), 2f);
        var green = new SKColor(40, 120, 90);
        // Tiers go from the top down, each painted over the foot of the one above. The first spans
        // 0.02h to 0.38h and the second starts at 0.24h, an overlap of 0.14h. The lowest is 0.48w
        // to either side, so a further, wider tier would leave the box.
        for (int tier = 0; tier < 3; tier++)
        {
            float top = h * (0.02f + tier * 0.22f), bottom = h * (0.38f + tier * 0.22f), half = w * (0.26f + tier * 0.11f);
            using SKPath layer = Shade.Polygon(new[] { new SKPoint(w * 0.5f, top), new SKPoint(w * 0.5f + half, bottom), new SKPoint(w * 0.5f - half, bottom) }, 6f);
            Solid(c, layer, green, 2.4f);
            var b = new SKPathBuilder();
            b.MoveTo(w * 0.5f, top + 3f);
            // Halfway down a triangle it is half as wide as at its base, so this point lies on the
            // tier's edge. The snow thus fits the slopes, and the two curves that follow give it a
            // sagging lower rim.
            b.LineTo(w * 0.5f + half * 0.5f, top + (bottom - top) * 0.5f);
            b.QuadTo(w * 0.5f + half * 0.25f, top + (bottom - top) * 0.62f, w * 0.5f, top + (bottom - top) * 0.5f);
            b.QuadTo(w * 0.5f - half * 0.25f, top + (bottom - top) * 0.62f, w * 0.5f - half * 0.5f, top + (bottom - top) * 0.5f);
            b.Close();
            using SKPath snow = b.Detach();
            Solid(c, snow, new SKColor(250, 252, 255), 1.4f);
        }
    }

    /// <summary>
    /// The upright middle shard is last in the list, so it stands in front of the leaning ones.
    /// </summary>
    private static void Crystal(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.94f, w * 0.4f, h * 0.04f);
        foreach ((float x, float top, float half, float lean) in new[] { (0.3f, 0.3f, 0.12f, -12f), (0.7f, 0.38f, 0.11f, 14f), (0.5f, 0.04f, 0.15f, 0f) })
        {
            c.Save();
            // The origin moves to the shard's foot, so the lean turns it about the ground, and
            // heights become negative because y grows downwards. A positive angle tips it to the
            // right.
            c.Translate(w * x, h * 0.94f);
            c.RotateDegrees(lean);
            float height = h * 0.94f - h * top;
            using SKPath shard = Shade.Polygon(new[] { new SKPoint(0f, -height), new SKPoint(w * half, -height * 0.75f), new SKPoint(w * half, 0f), new SKPoint(-w * half, 0f), new SKPoint(-w * half, -height * 0.75f) }, 2f);
            Shade.Body(c, shard, new SKColor(150, 210, 250, 230), 0.45f, 0.2f);
            // The facet goes between body and outline so that the outline stays on top; Solid
            // would leave no place for it.
            using (SKPaint facet = Shade.Fill(new SKColor(255, 255, 255, 110)))
                c.DrawRect(new SKRect(-w * half * 0.8f, -height * 0.75f, -w * half * 0.2f, 0f), facet);
            Shade.Outline(c, shard, new SKColor(70, 130, 200), 1.8f);
            c.Restore();
        }
    }

    private static void Drift(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.9f, w * 0.48f, h * 0.1f);
        using SKPath drift = Puffs(new[] { (w * 0.28f, h * 0.7f, h * 0.34f), (w * 0.55f, h * 0.58f, h * 0.44f), (w * 0.78f, h * 0.72f, h * 0.3f) });
        c.Save();
        // The largest puff reaches 1.02h, so the clip at 0.92h gives the drift a level foot, and
        // it also removes the outline there.
        c.ClipRect(new SKRect(0f, 0f, w, h * 0.92f));
        Solid(c, drift, new SKColor(246, 250, 255), 2f);
        c.Restore();
    }

    private static void SnowBush(SKCanvas c, float w, float h)
    {
        // Bush supplies the shadow and the leaves; the null keeps flowers away. The snow ends at
        // 0.44h, above the eye centres at 0.52h.
        Bush(c, w, h, new SKColor(60, 130, 90), null);
        using SKPath snow = Puffs(new[] { (w * 0.34f, h * 0.28f, h * 0.16f), (w * 0.54f, h * 0.18f, h * 0.18f), (w * 0.72f, h * 0.3f, h * 0.14f) });
        Solid(c, snow, new SKColor(250, 252, 255), 1.6f);
    }

    /// <summary>
    /// The balls' radii follow the width but their places follow the height. A width of about 0.6
    /// to 0.7 of the height keeps both balls touching the scarf and the lower one inside the
    /// picture; narrower boxes open gaps, wider ones cut off the bottom.
    /// </summary>
    private static void Snowman(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.95f, w * 0.42f, h * 0.035f);
        using (SKPath lower = Shade.Circle(w * 0.5f, h * 0.72f, w * 0.4f))
            Solid(c, lower, new SKColor(248, 252, 255), 2.4f);
        using (SKPath head = Shade.Circle(w * 0.5f, h * 0.26f, w * 0.27f))
            Solid(c, head, new SKColor(248, 252, 255), 2.4f);
        // The scarf is painted after both balls and hides the place where they meet.
        using (SKPath scarf = Shade.RoundRect(new SKRect(w * 0.2f, h * 0.42f, w * 0.8f, h * 0.5f), 4f))
            Solid(c, scarf, new SKColor(226, 50, 60), 1.8f);
        using (SKPath tail = Shade.RoundRect(new SKRect(w * 0.58f, h * 0.44f, w * 0.7f, h * 0.62f), 3f))
            Solid(c, tail, new SKColor(226, 50, 60), 1.8f);
        using (SKPath nose = Shade.Polygon(new[] { new SKPoint(w * 0.5f, h * 0.25f), new SKPoint(w * 0.72f, h * 0.3f), new SKPoint(w * 0.5f, h * 0.31f) }, 1.5f))
            Solid(c, nose, new SKColor(250, 140, 40), 1.4f);
        using SKPaint coal = Shade.Fill(Ink);
        foreach (float y in new[] { 0.62f, 0.74f, 0.86f })
            c.DrawCircle(w * 0.5f, h * y, w * 0.04f, coal);
    }

    /// <summary>
    /// There is no ground shadow, since the pond lies flat. The water calls the shading steps
    /// itself, as it needs its own bevel values and outline colour in place of those Solid fixes.
    /// </summary>
    private static void Pond(SKCanvas c, float w, float h)
    {
        using SKPath bank = Shade.Oval(new SKRect(w * 0.02f, h * 0.12f, w * 0.98f, h * 0.96f));
        Solid(c, bank, new SKColor(150, 170, 110), 2f);
        using SKPath water = Shade.Oval(new SKRect(w * 0.08f, h * 0.2f, w * 0.92f, h * 0.88f));
        Shade.Body(c, water, new SKColor(70, 170, 230), 0.3f, 0.3f);
        Shade.Bevel(c, water, 4f, 60, 150);
        Shade.Outline(c, water, new SKColor(40, 100, 160), 2f);
        using SKPaint ripple = Shade.Stroke(new SKColor(255, 255, 255, 150), 1.6f);
        c.DrawArc(new SKRect(w * 0.2f, h * 0.35f, w * 0.46f, h * 0.55f), 200f, 120f, false, ripple);
        using SKPath pad = Shade.Polygon(Shade.Regular(w * 0.66f, h * 0.56f, h * 0.16f, 12), 2f);
        Solid(c, pad, new SKColor(90, 180, 70), 1.5f);
        using SKPaint flower = Shade.Fill(new SKColor(255, 150, 190));
        c.DrawCircle(w * 0.7f, h * 0.52f, h * 0.05f, flower);
    }

    private static void Sunflower(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.95f, w * 0.3f, h * 0.03f);
        using (SKPaint stem = Shade.Stroke(new SKColor(60, 140, 50), 4f))
            c.DrawLine(w * 0.5f, h * 0.95f, w * 0.5f, h * 0.35f, stem);
        foreach (float side in new[] { -1f, 1f })
        {
            using SKPath leaf = Shade.Oval(new SKRect(w * 0.5f + (side < 0 ? -w * 0.34f : 0f), h * 0.6f, w * 0.5f + (side < 0 ? 0f : w * 0.34f), h * 0.7f));
            Solid(c, leaf, new SKColor(80, 160, 60), 1.5f);
        }
        float cx = w * 0.5f, cy = h * 0.27f, r = w * 0.4f;
        using SKPath petals = Shade.Polygon(Shade.Regular(cx, cy, r, 14, 0f, r * 0.62f), 4f);
        Solid(c, petals, new SKColor(255, 206, 40), 2f);
        using SKPath heart = Shade.Circle(cx, cy, r * 0.45f);
        Solid(c, heart, new SKColor(130, 80, 40), 1.6f);
    }

    private static void Donut(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.9f, w * 0.46f, h * 0.08f);
        var b = new SKPathBuilder();
        b.AddOval(new SKRect(w * 0.04f, h * 0.14f, w * 0.96f, h * 0.92f));
        b.AddOval(new SKRect(w * 0.36f, h * 0.4f, w * 0.64f, h * 0.6f));
        using SKPath ring = b.Detach();
        // With the even-odd rule a point inside both ovals counts as outside, which opens the
        // hole. It must be set before Solid, as the default rule would fill the middle.
        ring.FillType = SKPathFillType.EvenOdd;
        Solid(c, ring, new SKColor(222, 160, 90), 2.2f);
        var ib = new SKPathBuilder();
        ib.AddOval(new SKRect(w * 0.1f, h * 0.16f, w * 0.9f, h * 0.76f));
        ib.AddOval(new SKRect(w * 0.33f, h * 0.36f, w * 0.67f, h * 0.58f));
        using SKPath icing = ib.Detach();
        icing.FillType = SKPathFillType.EvenOdd;
        Solid(c, icing, new SKColor(255, 130, 190), 1.6f);
        var rng = new Random(12);
        for (int i = 0; i < 16; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2;
            float d = 0.3f + (float)rng.NextDouble() * 0.1f;
            // The sprinkles start in a band on the icing, between the hole and the rim. Straight
            // down, a distance of 0.3 to 0.4 gives 0.67h to 0.74h, while the hole ends at 0.58h
            // and the icing at 0.76h.
            float x = w * (0.5f + d * (float)Math.Cos(a)), y = h * (0.46f + d * 0.7f * (float)Math.Sin(a));
            using SKPaint sprinkle = Shade.Stroke(Shade.Rgb(Palette.Colours[i % 7]), 2f);
            c.DrawLine(x, y, x + 3f, y + 1.5f, sprinkle);
        }
    }

    private static void IceCream(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.95f, w * 0.22f, h * 0.03f);
        using SKPath cone = Shade.Polygon(new[] { new SKPoint(w * 0.16f, h * 0.45f), new SKPoint(w * 0.84f, h * 0.45f), new SKPoint(w * 0.5f, h * 0.96f) }, 4f);
        Solid(c, cone, new SKColor(226, 170, 100), 2f);
        c.Save();
        // The waffle lines start beyond both sides of the cone, from -0.06w to 1.06w, so that the
        // slanted lattice has no bare corner; the clip removes the excess.
        c.ClipPath(cone, antialias: true);
        using (SKPaint grid = Shade.Stroke(new SKColor(170, 110, 50), 1.5f))
        {
            for (int i = -4; i <= 4; i++)
            {
                c.DrawLine(w * (0.5f + i * 0.14f), h * 0.45f, w * (0.5f + i * 0.14f + 0.4f), h * 0.96f, grid);
                c.DrawLine(w * (0.5f + i * 0.14f), h * 0.45f, w * (0.5f + i * 0.14f - 0.4f), h * 0.96f, grid);
            }
        }
        c.Restore();
        using SKPath lower = Shade.Circle(w * 0.5f, h * 0.4f, w * 0.36f);
        Solid(c, lower, new SKColor(140, 220, 190), 2f);
        using SKPath upper = Shade.Circle(w * 0.5f, h * 0.2f, w * 0.3f);
        Solid(c, upper, new SKColor(255, 190, 214), 2f);
        using SKPath cherry = Shade.Circle(w * 0.5f, h * 0.05f, w * 0.08f);
        Shade.Candy(c, cherry, new SKColor(214, 30, 60), 1.2f, glint: false);
    }

    private static void Toadstools(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.92f, w * 0.44f, h * 0.07f);
        foreach ((float x, float top, float r) in new[] { (0.3f, 0.18f, 0.26f), (0.7f, 0.38f, 0.2f) })
        {
            using SKPath stem = Shade.RoundRect(new SKRect(w * (x - r * 0.35f), h * (top + 0.25f), w * (x + r * 0.35f), h * 0.92f), 4f);
            Solid(c, stem, new SKColor(246, 232, 206), 1.6f);
            var b = new SKPathBuilder();
            b.MoveTo(w * (x - r), h * (top + 0.3f));
            // The control points are chosen so that the cap peaks exactly at top: 0.25 × (top +
            // 0.3) + 0.75 × (top - 0.1) equals top. The cap also ends 0.05h below the start of the
            // stem and covers the joint.
            b.CubicTo(w * (x - r), h * (top - 0.1f), w * (x + r), h * (top - 0.1f), w * (x + r), h * (top + 0.3f));
            b.Close();
            using SKPath cap = b.Detach();
            Solid(c, cap, new SKColor(176, 106, 60), 2f);
        }
    }

    private static void Igloo(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.92f, w * 0.48f, h * 0.07f);
        var b = new SKPathBuilder();
        b.MoveTo(w * 0.04f, h * 0.92f);
        // The control points lie above the picture but the dome does not: its peak is at 0.25 ×
        // 0.92 - 0.75 × 0.1, about 0.155 of the height.
        b.CubicTo(w * 0.04f, h * -0.1f, w * 0.96f, h * -0.1f, w * 0.96f, h * 0.92f);
        b.Close();
        using SKPath dome = b.Detach();
        Solid(c, dome, new SKColor(236, 246, 255), 2.4f);
        c.Save();
        c.ClipPath(dome, antialias: true);
        using (SKPaint block = Shade.Stroke(new SKColor(170, 200, 230), 1.5f))
        {
            foreach (float y in new[] { 0.3f, 0.5f, 0.7f })
                c.DrawLine(0f, h * y, w, h * y, block);
            for (int row = 0; row < 4; row++)
            {
                for (int i = 0; i < 6; i++)
                {
                    // Odd rows shift by 0.085, half the 0.17 between joints, so the blocks are
                    // staggered like bricks. The clip cuts off joints that fall outside the dome.
                    float x = w * (0.1f + i * 0.17f + (row % 2) * 0.085f);
                    c.DrawLine(x, h * (0.1f + row * 0.2f), x, h * (0.3f + row * 0.2f), block);
                }
            }
        }
        c.Restore();
        using SKPath door = Shade.RoundRect(new SKRect(w * 0.38f, h * 0.5f, w * 0.62f, h * 0.95f), w * 0.12f);
        using SKPaint dark = Shade.Fill(new SKColor(70, 90, 130));
        c.DrawPath(door, dark);
        Shade.Outline(c, door, new SKColor(120, 150, 190), 2f);
    }

    private static void Sled(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.9f, w * 0.46f, h * 0.08f);
        using SKPaint runner = Shade.Stroke(new SKColor(90, 90, 110), 4f);
        c.DrawLine(w * 0.08f, h * 0.84f, w * 0.86f, h * 0.84f, runner);
        // The arc starts at the top and bulges to the right down to the bottom, where it joins the
        // end of the runner and forms the curled front.
        c.DrawArc(new SKRect(w * 0.78f, h * 0.5f, w * 0.98f, h * 0.86f), -90f, 180f, false, runner);
        foreach (float x in new[] { 0.22f, 0.62f })
            c.DrawLine(w * x, h * 0.6f, w * x, h * 0.84f, runner);
        using SKPath seat = Shade.RoundRect(new SKRect(w * 0.06f, h * 0.36f, w * 0.84f, h * 0.62f), 5f);
        Solid(c, seat, new SKColor(214, 60, 60), 2.2f);
        using SKPaint slat = Shade.Stroke(new SKColor(150, 30, 30), 1.5f);
        foreach (float x in new[] { 0.32f, 0.58f })
            c.DrawLine(w * x, h * 0.38f, w * x, h * 0.6f, slat);
    }

    /// <summary>
    /// The roof covers the top of the walls, and the chimney follows the roof so that it stands in
    /// front of the slope. The windows leave the strip from 0.36w to 0.64w free for the door.
    /// </summary>
    private static void Cottage(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.94f, w * 0.46f, h * 0.05f);
        using (SKPath walls = Shade.RoundRect(new SKRect(w * 0.16f, h * 0.45f, w * 0.84f, h * 0.95f), 5f))
            Solid(c, walls, new SKColor(252, 236, 200), 2.4f);
        using (SKPath roof = Shade.Polygon(new[] { new SKPoint(w * 0.5f, h * 0.06f), new SKPoint(w * 0.96f, h * 0.5f), new SKPoint(w * 0.04f, h * 0.5f) }, 8f))
            Solid(c, roof, new SKColor(220, 70, 70), 2.6f);
        using (SKPath chimney = Shade.RoundRect(new SKRect(w * 0.68f, h * 0.1f, w * 0.78f, h * 0.3f), 2f))
            Solid(c, chimney, new SKColor(170, 100, 80), 2f);
        using (SKPath door = Shade.RoundRect(new SKRect(w * 0.42f, h * 0.62f, w * 0.58f, h * 0.95f), 6f))
            Solid(c, door, new SKColor(150, 96, 56), 2f);
        foreach (float x in new[] { 0.22f, 0.64f })
        {
            using SKPath window = Shade.RoundRect(new SKRect(w * x, h * 0.58f, w * (x + 0.14f), h * 0.74f), 3f);
            Solid(c, window, new SKColor(120, 200, 255), 2f);
            using SKPaint bar = Shade.Stroke(new SKColor(255, 255, 255), 1.6f);
            c.DrawLine(w * (x + 0.07f), h * 0.58f, w * (x + 0.07f), h * 0.74f, bar);
        }
        using SKPaint knob = Shade.Fill(new SKColor(250, 210, 80));
        c.DrawCircle(w * 0.55f, h * 0.8f, 2.5f, knob);
    }

    /// <summary>
    /// Parts go from back to front: side towers, keep, middle tower, gate. The keep overlaps the
    /// inner edges of the side towers by 0.04w, so no gap shows.
    /// </summary>
    private static void Castle(SKCanvas c, float w, float h)
    {
        GroundShadow(c, w * 0.5f, h * 0.95f, w * 0.46f, h * 0.04f);
        var stone = new SKColor(255, 214, 230);
        var roof = new SKColor(150, 100, 230);
        foreach ((float x0, float x1, float top) in new[] { (0.06f, 0.28f, 0.36f), (0.72f, 0.94f, 0.36f) })
        {
            using SKPath tower = Shade.RoundRect(new SKRect(w * x0, h * top, w * x1, h * 0.95f), 4f);
            Solid(c, tower, stone, 2.4f);
            using SKPath cone = Shade.Polygon(new[] { new SKPoint(w * (x0 + x1) / 2f, h * (top - 0.26f)), new SKPoint(w * (x1 + 0.03f), h * top), new SKPoint(w * (x0 - 0.03f), h * top) }, 4f);
            Solid(c, cone, roof, 2.4f);
            // The roof's tip is at 0.1h and the pole rises another 0.104w, so the flag fits only
            // while the width is below about 0.96 of the height.
            Flag(c, w * (x0 + x1) / 2f, h * (top - 0.26f), w * 0.08f);
        }
        using (SKPath keep = Shade.RoundRect(new SKRect(w * 0.24f, h * 0.48f, w * 0.76f, h * 0.95f), 4f))
            Solid(c, keep, Shade.Lighter(stone, 0.2f), 2.4f);
        using (SKPath tower = Shade.RoundRect(new SKRect(w * 0.38f, h * 0.22f, w * 0.62f, h * 0.6f), 4f))
            Solid(c, tower, stone, 2.4f);
        // The tip stays 8 pixels from the top whatever the size, which leaves room for the
        // outline.
        using (SKPath cone = Shade.Polygon(new[] { new SKPoint(w * 0.5f, h * 0.0f + 8f), new SKPoint(w * 0.66f, h * 0.22f), new SKPoint(w * 0.34f, h * 0.22f) }, 4f))
            Solid(c, cone, roof, 2.4f);
        using (SKPath gate = Shade.RoundRect(new SKRect(w * 0.42f, h * 0.72f, w * 0.58f, h * 0.95f), 14f))
            Solid(c, gate, new SKColor(150, 96, 56), 2f);
        using SKPaint window = Shade.Fill(new SKColor(255, 230, 120));
        // Windows are 10 by 16 pixels at any size of castle; just their centres move with the box.
        foreach ((float x, float y) in new[] { (0.17f, 0.5f), (0.83f, 0.5f), (0.5f, 0.36f), (0.33f, 0.62f), (0.67f, 0.62f) })
            c.DrawRoundRect(new SKRect(w * x - 5f, h * y - 8f, w * x + 5f, h * y + 8f), 5f, 5f, window);
    }

    /// <summary>
    /// The point x, y is the foot of the pole, and the flag flies upwards and to the right. At size
    /// 10 the pole is 13 pixels tall, and the pennant is fixed between 8 and 13 pixels up.
    /// </summary>
    private static void Flag(SKCanvas c, float x, float y, float size)
    {
        using SKPaint pole = Shade.Stroke(new SKColor(110, 80, 60), 2f);
        c.DrawLine(x, y, x, y - size * 1.3f, pole);
        using SKPath flag = Shade.Polygon(new[] { new SKPoint(x, y - size * 1.3f), new SKPoint(x + size, y - size * 1.05f), new SKPoint(x, y - size * 0.8f) }, 1f);
        Solid(c, flag, new SKColor(255, 200, 40), 1.4f);
    }
}
