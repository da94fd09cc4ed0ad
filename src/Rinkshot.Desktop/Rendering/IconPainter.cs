/*
 * Turns an icon name into triangles, rectangles, arcs and lines issued through a UiPainter. Draw
 * looks the name up, stores the painter, tint, position, side and turns in fields, then runs one
 * icon method. That method picks colours and calls the unit-square helpers, which read those
 * fields, scale by the side and apply the turns. Later shapes cover earlier ones, so the order of
 * calls inside an icon is part of its look. The fields and the point buffer are shared by all
 * icons, so one instance can do only one Draw at a time.
 */
using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Rendering;

/// <summary>
/// The pictograms behind <c>Sprite.Icon(name)</c>, drawn from shapes in their own colours multiplied by
/// the image's colour (a white image shows them as they are; a button's tint darkens them). Names are
/// matched ignoring case, '-' and '_': coin, key, gear (settings), play, lock, star, cart (shop), close (x),
/// sound (sound_on), mute (sound_off), vibration (vibrate, haptics), check, arrow (arrow_right), arrow_left,
/// arrow_up, arrow_down, trophy, chest, puck, shirt (kit), stick, video; the way-finding icons back, home,
/// retry (restart), next and more_games (IconPainter.Navigation.cs); and the game's logo (IconPainter.Logo.cs).
/// An image whose sprite names a pattern draws the puck, shirt and stick filled with it (their main
/// shapes are white, so the pattern shows in its own colours). An unknown name draws a crossed frame and is logged once.
/// Every icon is drawn in a unit square (y down) fitted into the element, so fills clip icons too.
/// </summary>
public sealed partial class IconPainter
{
    /// <summary>
    /// A new member needs a name in Resolve and a case in Draw. With the name but no case it falls
    /// to the default there and shows the crossed frame without a log line, since only Unknown is
    /// logged.
    /// </summary>
    public enum Icon { Unknown, Coin, Key, Gear, Play, Lock, Star, Cart, Close, Sound, Mute, Vibration, Check, Arrow, Trophy, Chest, Puck, Shirt, Stick, Video, Back, Home, Retry, Next, MoreGames, Logo }

    /// <summary>
    /// Keyed by the name exactly as given, so two spellings of one icon, such as "more-games" and
    /// "More_Games", take two entries holding the same result.
    /// </summary>
    readonly Dictionary<string, (Icon Icon, int Turns)> _names = new(StringComparer.Ordinal);
    readonly Log _log;
    /// <summary>
    /// Scratch corners, refilled by each icon before use so that drawing allocates no arrays. Only
    /// the filled length may be passed on, since entries beyond it hold points from earlier shapes.
    /// The stars need the most, 10 of the 16.
    /// </summary>
    readonly Vector2[] _points = new Vector2[16];

    /// <summary>
    /// Set at the start of Draw; null before the first one, so the icon methods and helpers work
    /// only when reached through Draw.
    /// </summary>
    UiPainter _p = null!;
    /// <summary>
    /// Red, green and blue multiply each icon colour; alpha is used as it is, so every shape of an
    /// icon gets the same opacity.
    /// </summary>
    Vector4 _tint;
    Vector2 _at;
    float _side;
    /// <summary>
    /// Quarter turns clockwise, 0 to 3. Map applies them to points, while helpers that pass angles
    /// or unequal radii must allow for them separately.
    /// </summary>
    int _turns;

    public IconPainter(Log log) => _log = log;

    /// <summary>Which icon a name means, and how many quarter turns clockwise it is drawn with (arrows).</summary>
    public static (Icon Icon, int Turns) Resolve(string name)
    {
        // Null becomes an empty key and ends as Unknown. Spaces are dropped as well, so "Sound
        // On", "sound_on" and "SOUND-ON" all give "soundon". The labels below must therefore be
        // lower case with no separators, or they can never match.
        var key = (name ?? "").ToLowerInvariant().Replace("-", "").Replace("_", "").Replace(" ", "");
        return key switch
        {
            "coin" or "coins" or "cash" => (Icon.Coin, 0),
            "key" or "keys" => (Icon.Key, 0),
            "gear" or "settings" or "cog" => (Icon.Gear, 0),
            "play" => (Icon.Play, 0),
            "lock" or "locked" => (Icon.Lock, 0),
            "star" => (Icon.Star, 0),
            "cart" or "shop" or "store" => (Icon.Cart, 0),
            "close" or "x" or "cross" => (Icon.Close, 0),
            "sound" or "soundon" or "speaker" => (Icon.Sound, 0),
            "mute" or "soundoff" or "muted" => (Icon.Mute, 0),
            "vibration" or "vibrate" or "haptics" or "vibrationon" => (Icon.Vibration, 0),
            "check" or "tick" or "ok" => (Icon.Check, 0),
            "arrow" or "arrowright" => (Icon.Arrow, 0),
            "arrowdown" => (Icon.Arrow, 1),
            "arrowleft" => (Icon.Arrow, 2),
            "arrowup" => (Icon.Arrow, 3),
            "trophy" or "cup" => (Icon.Trophy, 0),
            "chest" or "box" => (Icon.Chest, 0),
            "puck" => (Icon.Puck, 0),
            "shirt" or "kit" or "jersey" => (Icon.Shirt, 0),
            "stick" or "hockeystick" => (Icon.Stick, 0),
            "video" or "watch" or "rewardedvideo" => (Icon.Video, 0),
            "back" or "previous" => (Icon.Back, 0),
            "home" or "house" => (Icon.Home, 0),
            "retry" or "restart" or "replay" => (Icon.Retry, 0),
            "next" or "continue" => (Icon.Next, 0),
            "moregames" or "games" or "apps" => (Icon.MoreGames, 0),
            "logo" => (Icon.Logo, 0),
            _ => (Icon.Unknown, 0),
        };
    }

    /// <summary>Draws the named icon into the square at <paramref name="at"/> with side <paramref name="side"/> (local units).</summary>
    public void Draw(UiPainter painter, string name, Vector2 at, float side, Vector4 tint)
    {
        // The cache spares the string work of Resolve on repeated draws.
        if (!_names.TryGetValue(name, out var resolved))
        {
            resolved = Resolve(name);
            // Unknown results are stored too, which is what limits the warning to the first draw
            // of each spelling.
            _names[name] = resolved;
            if (resolved.Icon == Icon.Unknown) _log.Write(LogLevel.Warning, "UI icon '" + name + "' is not one the renderer draws; shown as a crossed frame");
        }
        _p = painter;
        _tint = tint;
        _at = at;
        _side = side;
        // Overwritten on every draw, so the turn of an arrow doesn't carry over to the next icon.
        _turns = resolved.Turns;
        switch (resolved.Icon)
        {
            case Icon.Coin: Coin(); break;
            case Icon.Key: Key(); break;
            case Icon.Gear: Gear(); break;
            case Icon.Play: Colour(1f, 1f, 1f); Tri(0.3f, 0.18f, 0.3f, 0.82f, 0.84f, 0.5f); break;
            case Icon.Lock: Lock(); break;
            case Icon.Star: Star(); break;
            case Icon.Cart: Cart(); break;
            case Icon.Close: Colour(1f, 1f, 1f); Line(0.2f, 0.2f, 0.8f, 0.8f, 0.14f); Line(0.8f, 0.2f, 0.2f, 0.8f, 0.14f); break;
            case Icon.Sound: Speaker(); Waves(); break;
            // The cross strokes set no colour of their own and rely on the white that Speaker
            // leaves set; the waves of the sound icon do the same.
            case Icon.Mute: Speaker(); Line(0.62f, 0.36f, 0.88f, 0.64f, 0.08f); Line(0.88f, 0.36f, 0.62f, 0.64f, 0.08f); break;
            case Icon.Vibration: Vibration(); break;
            case Icon.Check: Check(); break;
            case Icon.Arrow: Colour(1f, 1f, 1f); Rect(0.14f, 0.42f, 0.6f, 0.58f); Tri(0.54f, 0.2f, 0.9f, 0.5f, 0.54f, 0.8f); break;
            case Icon.Trophy: Trophy(); break;
            case Icon.Chest: Chest(); break;
            case Icon.Puck: Puck(); break;
            case Icon.Shirt: Shirt(); break;
            case Icon.Stick: Stick(); break;
            case Icon.Video: Video(); break;
            case Icon.Back: Back(); break;
            case Icon.Home: Home(); break;
            case Icon.Retry: Retry(); break;
            case Icon.Next: Next(); break;
            case Icon.MoreGames: MoreGames(); break;
            case Icon.Logo: Logo(); break;
            default: Unknown(); break;
        }
    }

    // ---- the icons (unit square, y down) ------------------------------------------------------

    void Coin()
    {
        Colour(0.86f, 0.58f, 0.08f);
        // The dark disc goes first and the lighter one covers it out to radius 0.37, leaving a rim
        // 0.09 wide.
        Circle(0.5f, 0.5f, 0.46f);
        Colour(1f, 0.80f, 0.22f);
        Circle(0.5f, 0.5f, 0.37f);
        Colour(1f, 0.92f, 0.55f);
        // Angles grow clockwise from the right, so 200 to 290 degrees puts the glint at the upper
        // left.
        Band(0.5f, 0.5f, 0.31f, 0.27f, 200f, 290f);
        Colour(0.86f, 0.58f, 0.08f);
        Rounded(0.44f, 0.29f, 0.56f, 0.71f, 0.05f);
    }

    void Key()
    {
        Colour(0.98f, 0.76f, 0.20f);
        Band(0.3f, 0.5f, 0.2f, 0.09f, 0f, 360f);
        // Starts at 0.47, inside the ring's outer edge at 0.5 but clear of its hole, which ends at
        // 0.39, so shaft and ring join without a gap.
        Rect(0.47f, 0.45f, 0.9f, 0.55f);
        Rect(0.72f, 0.55f, 0.79f, 0.68f);
        Rect(0.83f, 0.55f, 0.9f, 0.72f);
    }

    void Gear()
    {
        Colour(0.72f, 0.76f, 0.82f);
        // Eight teeth, 45 degrees apart. d points outward and n across the tooth, which narrows
        // from half-width 0.085 at its root to 0.065 at its tip. For k = 0 the corners are (0.8,
        // 0.415), (0.97, 0.435), (0.97, 0.565) and (0.8, 0.585).
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            var c = new Vector2(0.5f, 0.5f);
            _points[0] = Map(c + d * 0.3f - n * 0.085f);
            _points[1] = Map(c + d * 0.47f - n * 0.065f);
            _points[2] = Map(c + d * 0.47f + n * 0.065f);
            _points[3] = Map(c + d * 0.3f + n * 0.085f);
            _p.Fan(Map(c + d * 0.38f), new ReadOnlySpan<Vector2>(_points, 0, 4));
        }
        // The ring reaches radius 0.36 and so covers the tooth roots at 0.3. Its inner radius
        // leaves the middle unpainted, and whatever lies behind the icon shows there.
        Band(0.5f, 0.5f, 0.36f, 0.15f, 0f, 360f);
    }

    void Lock()
    {
        Colour(0.75f, 0.78f, 0.82f);
        // The upper half ring is the shackle. The two legs below continue its thickness: 0.5 -
        // 0.22 = 0.28 and 0.5 - 0.13 = 0.37 on the left, mirrored on the right.
        Band(0.5f, 0.44f, 0.22f, 0.13f, 180f, 360f);
        Rect(0.28f, 0.44f, 0.37f, 0.52f);
        Rect(0.63f, 0.44f, 0.72f, 0.52f);
        Colour(0.98f, 0.74f, 0.18f);
        // Drawn after the legs, which run down to 0.52, so the body hides their ends below its top
        // edge at 0.48.
        Rounded(0.2f, 0.48f, 0.8f, 0.9f, 0.08f);
        Colour(0.40f, 0.25f, 0.06f);
        Circle(0.5f, 0.64f, 0.065f);
        Rect(0.47f, 0.66f, 0.53f, 0.8f);
    }

    void Star()
    {
        Colour(1f, 0.82f, 0.15f);
        // Set below the middle because a five-pointed star reaches higher than it hangs: the top
        // tip lands at 0.06 and the lower tips at about 0.93.
        var c = new Vector2(0.5f, 0.54f);
        for (int k = 0; k < 10; k++)
        {
            float a = (-90f + k * 36f) * (MathF.PI / 180f);
            // Even points are tips and odd ones notches, 36 degrees apart from straight up. The
            // outline is concave, so it is fanned from its centre, which sees every edge; a fan
            // from a corner would spill over the notches.
            float r = k % 2 == 0 ? 0.48f : 0.2f;
            _points[k] = Map(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        _p.Fan(Map(c), new ReadOnlySpan<Vector2>(_points, 0, 10));
    }

    void Cart()
    {
        Colour(1f, 1f, 1f);
        _points[0] = Map(0.06f, 0.2f);
        _points[1] = Map(0.2f, 0.2f);
        _points[2] = Map(0.31f, 0.64f);
        _points[3] = Map(0.82f, 0.64f);
        _p.Polyline(new ReadOnlySpan<Vector2>(_points, 0, 4), _side * 0.06f);
        // The buffer can be reused here because the handle's span has been consumed once Polyline
        // returns.
        _points[0] = Map(0.24f, 0.3f);
        _points[1] = Map(0.92f, 0.3f);
        _points[2] = Map(0.83f, 0.56f);
        _points[3] = Map(0.3f, 0.56f);
        _p.Fan(Map(0.57f, 0.43f), new ReadOnlySpan<Vector2>(_points, 0, 4));
        Circle(0.37f, 0.8f, 0.075f);
        Circle(0.75f, 0.8f, 0.075f);
    }

    void Speaker()
    {
        Colour(1f, 1f, 1f);
        Rect(0.12f, 0.38f, 0.3f, 0.62f);
        _points[0] = Map(0.29f, 0.38f);
        _points[1] = Map(0.5f, 0.18f);
        _points[2] = Map(0.5f, 0.82f);
        _points[3] = Map(0.29f, 0.62f);
        _p.Fan(Map(0.4f, 0.5f), new ReadOnlySpan<Vector2>(_points, 0, 4));
    }

    void Waves()
    {
        Band(0.5f, 0.5f, 0.22f, 0.16f, -45f, 45f);
        Band(0.5f, 0.5f, 0.36f, 0.30f, -50f, 50f);
    }

    void Vibration()
    {
        Colour(1f, 1f, 1f);
        var a = Map(0.32f, 0.14f);
        var b = Map(0.68f, 0.86f);
        // The painter is called directly, so the corners are put in order here as Rect does, and
        // the radius and thickness are scaled by hand.
        _p.RoundedRectBorder(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), _side * 0.07f, _side * 0.06f);
        Circle(0.5f, 0.77f, 0.035f);
        for (int side = 0; side < 2; side++)
        {
            float x0 = side == 0 ? 0.21f : 0.79f;
            float x1 = side == 0 ? 0.11f : 0.89f;
            // Even points sit on the side nearer the phone and odd ones farther out, giving a
            // zigzag from y 0.3 to 0.7; the second pass mirrors it.
            for (int k = 0; k < 5; k++) _points[k] = Map(k % 2 == 0 ? x0 : x1, 0.3f + k * 0.1f);
            _p.Polyline(new ReadOnlySpan<Vector2>(_points, 0, 5), _side * 0.05f);
        }
    }

    void Check()
    {
        Colour(1f, 1f, 1f);
        _points[0] = Map(0.16f, 0.52f);
        _points[1] = Map(0.4f, 0.76f);
        _points[2] = Map(0.86f, 0.26f);
        _p.Polyline(new ReadOnlySpan<Vector2>(_points, 0, 3), _side * 0.14f);
    }

    void Trophy()
    {
        Colour(1f, 0.78f, 0.2f);
        Band(0.26f, 0.3f, 0.15f, 0.08f, 90f, 270f);
        Band(0.74f, 0.3f, 0.15f, 0.08f, -90f, 90f);
        Rect(0.26f, 0.14f, 0.74f, 0.32f);
        // The half ellipse closes the cup under the rectangle. Its radius 0.24 equals half the
        // rectangle's width, so the sides run on unbroken, and its bottom at 0.54 overlaps the
        // stem, which starts at 0.52.
        Pie(0.5f, 0.32f, 0.24f, 0.22f, 0f, 180f);
        Colour(0.85f, 0.58f, 0.10f);
        Rect(0.45f, 0.52f, 0.55f, 0.7f);
        Rounded(0.3f, 0.7f, 0.7f, 0.87f, 0.03f);
        Colour(1f, 0.85f, 0.4f);
        Rect(0.37f, 0.75f, 0.63f, 0.81f);
    }

    void Chest()
    {
        Colour(0.74f, 0.46f, 0.20f);
        Rounded(0.1f, 0.16f, 0.9f, 0.5f, 0.12f);
        Colour(0.58f, 0.34f, 0.14f);
        // Overlaps the lid from 0.44, hiding its lower edge; the metal bands then go over both.
        Rect(0.1f, 0.44f, 0.9f, 0.88f);
        Colour(0.96f, 0.76f, 0.26f);
        Rect(0.22f, 0.17f, 0.3f, 0.88f);
        Rect(0.7f, 0.17f, 0.78f, 0.88f);
        Rect(0.1f, 0.42f, 0.9f, 0.48f);
        Rect(0.43f, 0.38f, 0.57f, 0.58f);
        Colour(0.30f, 0.17f, 0.05f);
        Circle(0.5f, 0.46f, 0.03f);
        Rect(0.485f, 0.47f, 0.515f, 0.54f);
    }

    /// <summary>A puck seen from above at a slant: its darker rim under its face.</summary>
    void Puck()
    {
        Colour(0.55f, 0.55f, 0.58f);
        Oval(0.5f, 0.62f, 0.43f, 0.17f);
        // Joins the lower oval to the face at the full width of both, forming the puck's side. The
        // face is drawn afterwards and covers the upper part.
        Rect(0.07f, 0.45f, 0.93f, 0.62f);
        Colour(1f, 1f, 1f);
        Oval(0.5f, 0.45f, 0.43f, 0.17f);
        Colour(0.8f, 0.8f, 0.82f);
        _p.Arc(Map(0.5f, 0.45f), new Vector2(0.43f, 0.17f) * _side, new Vector2(0.37f, 0.13f) * _side, 20f + 90f * _turns, 160f + 90f * _turns);
    }

    /// <summary>A hockey jersey: body, sleeves, a darker collar and cuffs.</summary>
    void Shirt()
    {
        Colour(1f, 1f, 1f);
        Quad(0.3f, 0.2f, 0.04f, 0.42f, 0.15f, 0.62f, 0.32f, 0.5f);
        Quad(0.7f, 0.2f, 0.96f, 0.42f, 0.85f, 0.62f, 0.68f, 0.5f);
        // Drawn over the sleeves, so their inner edges disappear under the body.
        Rounded(0.26f, 0.18f, 0.74f, 0.92f, 0.05f);
        Colour(0.25f, 0.25f, 0.3f);
        Tri(0.4f, 0.18f, 0.6f, 0.18f, 0.5f, 0.32f);
        Line(0.06f, 0.46f, 0.16f, 0.6f, 0.05f);
        Line(0.94f, 0.46f, 0.84f, 0.6f, 0.05f);
        Rect(0.26f, 0.86f, 0.74f, 0.92f);
    }

    /// <summary>A hockey stick leaning left: a long shaft, a dark knob at the top and the blade on the ice.</summary>
    void Stick()
    {
        Colour(1f, 1f, 1f);
        Line(0.8f, 0.06f, 0.33f, 0.8f, 0.1f);
        Quad(0.28f, 0.74f, 0.38f, 0.84f, 0.12f, 0.95f, 0.05f, 0.86f);
        Colour(0.15f, 0.15f, 0.18f);
        // Slightly wider than the shaft, 0.11 against 0.1, so no white shows along the knob's
        // edges.
        Line(0.8f, 0.06f, 0.74f, 0.15f, 0.11f);
    }

    /// <summary>A screen with a play sign: watch a video.</summary>
    void Video()
    {
        Colour(1f, 1f, 1f);
        var a = Map(0.1f, 0.2f);
        var b = Map(0.9f, 0.8f);
        _p.RoundedRectBorder(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), _side * 0.1f, _side * 0.07f);
        Tri(0.4f, 0.34f, 0.4f, 0.66f, 0.66f, 0.5f);
    }

    void Unknown()
    {
        Colour(0.85f, 0.3f, 0.85f);
        var a = Map(0.1f, 0.1f);
        var b = Map(0.9f, 0.9f);
        _p.RectBorder(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), _side * 0.06f);
        Line(0.1f, 0.1f, 0.9f, 0.9f, 0.06f);
    }

    // ---- unit-square helpers ------------------------------------------------------------------

    void Colour(float r, float g, float b) => _p.SetColor(new Vector4(r * _tint.X, g * _tint.Y, b * _tint.Z, _tint.W));

    Vector2 Map(float x, float y) => Map(new Vector2(x, y));

    /// <summary>Unit square to local units, turned by quarter turns clockwise about the centre.</summary>
    Vector2 Map(Vector2 u)
    {
        // One turn sends (x, y) to (1 - y, x): an arrow tip at (0.9, 0.5) goes to (0.5, 0.9),
        // pointing down, then to (0.1, 0.5) and (0.5, 0.1) for two and three turns.
        for (int t = 0; t < _turns; t++) u = new Vector2(1f - u.Y, u.X);
        return _at + u * _side;
    }

    void Rect(float x0, float y0, float x1, float y1)
    {
        var a = Map(x0, y0);
        var b = Map(x1, y1);
        // A turn can swap which corner is the smaller. The arrow's shaft, turned once, maps its
        // corners to (0.58, 0.14) and (0.42, 0.6), so minimum and maximum are taken anew.
        _p.Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    void Rounded(float x0, float y0, float x1, float y1, float r)
    {
        var a = Map(x0, y0);
        var b = Map(x1, y1);
        _p.RoundedRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), r * _side);
    }

    void Circle(float x, float y, float r) => _p.Ellipse(Map(x, y), new Vector2(r * _side));

    /// <summary>An upright ellipse; quarter turns swap its radii.</summary>
    void Oval(float x, float y, float rx, float ry)
        => _p.Ellipse(Map(x, y), (_turns % 2 == 0 ? new Vector2(rx, ry) : new Vector2(ry, rx)) * _side);

    /// <summary>A convex four-sided shape, corners in order.</summary>
    void Quad(float ax, float ay, float bx, float by, float cx, float cy, float dx, float dy)
    {
        // Split along the diagonal from the first corner to the third, which stays inside only
        // while the shape is convex.
        _p.Triangle(Map(ax, ay), Map(bx, by), Map(cx, cy));
        _p.Triangle(Map(ax, ay), Map(cx, cy), Map(dx, dy));
    }

    /// <summary>
    /// Map moves only the centre, so the angles are advanced by 90 degrees per turn to match: -45
    /// to 45 turned once becomes 45 to 135, facing down.
    /// </summary>
    void Band(float x, float y, float outer, float inner, float from, float to)
        => _p.Arc(Map(x, y), new Vector2(outer * _side), new Vector2(inner * _side), from + 90f * _turns, to + 90f * _turns);

    /// <summary>
    /// An inner radius of zero fills the sector right to its centre.
    /// </summary>
    void Pie(float x, float y, float rx, float ry, float from, float to)
        => _p.Arc(Map(x, y), new Vector2(rx, ry) * _side, Vector2.Zero, from + 90f * _turns, to + 90f * _turns);

    void Tri(float ax, float ay, float bx, float by, float cx, float cy) => _p.Triangle(Map(ax, ay), Map(bx, by), Map(cx, cy));

    /// <summary>
    /// The width is a fraction of the side, like the coordinates: 0.14 on an icon 50 units wide
    /// gives a stroke of 7.
    /// </summary>
    void Line(float ax, float ay, float bx, float by, float width) => _p.Line(Map(ax, ay), Map(bx, by), width * _side);
}
