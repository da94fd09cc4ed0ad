using System.Numerics;

/// <summary>
/// The season's countries as a player knows them from an atlas: simplified coastlines and borders in
/// degrees (longitude east, latitude north), each country with its islands. On the map a country is
/// drawn at its own scale, its east-west degrees narrowed by the cosine of its middle latitude as on
/// an atlas page, so every silhouette keeps its familiar proportions whatever its real size.
/// </summary>
public static class WorldMapOutlines
{
    /// <summary>
    /// A country as the map draws it, in map units around <see cref="Centre"/> (x east, y north; the
    /// world's x and z): its outlines, the spot its padlock and pin stand on, and where its name sits.
    /// </summary>
    public sealed record Country(string Name, Vector2 Centre, Vector2[][] Parts, Vector2 Spot, Vector2 Label);

    /// <param name="Name">the name the map shows</param>
    /// <param name="Centre">where the country stands on the map, in map units</param>
    /// <param name="Size">map units across the country's longer side</param>
    /// <param name="Spot">a point well inside the mainland, in degrees</param>
    /// <param name="Label">the middle of the name label, in degrees: off the coast where there is room</param>
    /// <param name="Parts">the mainland and its islands, each an outline of longitude, latitude pairs in degrees</param>
    readonly record struct Source(string Name, Vector2 Centre, float Size, Vector2 Spot, Vector2 Label, float[][] Parts);

    public static int Count => Season.Length;

    /// <summary>
    /// Every country of the season in map units, built once for the whole run: the map is built again on
    /// every visit, and the renderer keeps one uploaded mesh per outline array, so fresh arrays each time
    /// would add a set of meshes per level played. Never change them.
    /// </summary>
    public static IReadOnlyList<Country> All => Built;

    /// <summary>Every country of the season in map units, in season order; fresh arrays on each call.</summary>
    public static Country[] Build()
    {
        var countries = new Country[Season.Length];
        for (int i = 0; i < Season.Length; i++) countries[i] = ToMap(Season[i]);
        return countries;
    }

    static Country ToMap(in Source c)
    {
        float west = float.MaxValue, east = float.MinValue, south = float.MaxValue, north = float.MinValue;
        foreach (var part in c.Parts)
        {
            for (int k = 0; k + 1 < part.Length; k += 2)
            {
                west = MathF.Min(west, part[k]);
                east = MathF.Max(east, part[k]);
                south = MathF.Min(south, part[k + 1]);
                north = MathF.Max(north, part[k + 1]);
            }
        }
        var middle = new Vector2((west + east) * 0.5f, (south + north) * 0.5f);
        float narrowing = MathF.Cos(middle.Y * (MathF.PI / 180f));
        float scale = c.Size / MathF.Max((east - west) * narrowing, north - south);
        Vector2 Map(Vector2 degrees) => new((degrees.X - middle.X) * narrowing * scale, (degrees.Y - middle.Y) * scale);

        var parts = new Vector2[c.Parts.Length][];
        for (int p = 0; p < parts.Length; p++)
        {
            var source = c.Parts[p];
            var outline = new Vector2[source.Length / 2];
            for (int k = 0; k < outline.Length; k++) outline[k] = Map(new Vector2(source[2 * k], source[2 * k + 1]));
            parts[p] = outline;
        }
        return new Country(c.Name, c.Centre, parts, Map(c.Spot), Map(c.Label));
    }

    static readonly float[][] Italy =
    {
        new[]
        {
            7.53f, 43.78f, 7.7f, 44.1f, 6.9f, 44.4f, 6.6f, 45.1f, 7.1f, 45.9f, 7.9f, 45.9f, 8.4f, 46.45f, 9f, 45.8f,
            9.3f, 46.5f, 10.1f, 46.6f, 10.45f, 46.9f, 12.2f, 47.1f, 13.7f, 46.5f, 13.6f, 45.9f, 13.77f, 45.65f, 13.1f, 45.7f,
            12.3f, 45.4f, 12.5f, 44.9f, 12.3f, 44.2f, 12.6f, 44f, 13.5f, 43.6f, 14.2f, 42.5f, 14.7f, 42.1f, 15f, 42f,
            15.9f, 41.95f, 16.2f, 41.9f, 15.9f, 41.6f, 16.3f, 41.3f, 16.9f, 41.1f, 17.9f, 40.65f, 18.5f, 40.15f, 18.35f, 39.8f,
            17.9f, 40.3f, 17.2f, 40.45f, 16.6f, 40.1f, 16.5f, 39.6f, 17.1f, 39.4f, 17.15f, 39.05f, 16.6f, 38.8f, 16.55f, 38.45f,
            16.06f, 37.92f, 15.65f, 38.1f, 15.85f, 38.7f, 16.1f, 38.9f, 15.8f, 39.5f, 15.7f, 40f, 15f, 40.05f, 14.95f, 40.25f,
            14.75f, 40.65f, 14.3f, 40.6f, 14.25f, 40.85f, 13.9f, 41.1f, 13.55f, 41.2f, 13.2f, 41.3f, 12.6f, 41.45f, 12.25f, 41.75f,
            11.8f, 42.1f, 11.1f, 42.4f, 10.5f, 42.95f, 10.3f, 43.55f, 10.25f, 43.9f, 9.85f, 44.1f, 8.9f, 44.4f, 8.45f, 44.3f,
            8f, 43.9f,
        },
        new[]
        {
            15.55f, 38.25f, 15.25f, 38.25f, 13.35f, 38.15f, 12.7f, 38.15f, 12.5f, 38f, 12.42f, 37.8f, 12.6f, 37.65f, 13.1f, 37.5f,
            13.6f, 37.25f, 14.25f, 37.05f, 14.6f, 36.75f, 15.1f, 36.7f, 15.3f, 37.05f, 15.1f, 37.5f, 15.3f, 37.85f,
        },
        new[]
        {
            9.15f, 41.25f, 9.5f, 40.9f, 9.7f, 40.4f, 9.65f, 39.9f, 9.5f, 39.1f, 9.1f, 39.2f, 8.6f, 38.9f, 8.4f, 39.1f,
            8.5f, 39.9f, 8.45f, 40.3f, 8.3f, 40.55f, 8.15f, 40.6f, 8.2f, 40.95f, 8.6f, 40.85f, 9f, 41f,
        },
    };

    static readonly float[][] Finland =
    {
        new[]
        {
            22.95f, 59.82f, 24.95f, 60.17f, 25.7f, 60.35f, 26.9f, 60.45f, 27.8f, 60.55f, 28.8f, 61.1f, 29.8f, 61.6f, 31.2f, 62.4f,
            31.6f, 62.9f, 30.6f, 63.4f, 30f, 63.8f, 30.5f, 64.25f, 29.6f, 64.8f, 29.8f, 65.2f, 30.1f, 65.7f, 29.1f, 66.1f,
            29.9f, 66.9f, 29f, 67.6f, 28.7f, 68.2f, 28.4f, 68.5f, 28.9f, 69.05f, 28.3f, 69.6f, 27.9f, 70.08f, 27f, 69.9f,
            25.85f, 69.4f, 25f, 68.65f, 24f, 68.7f, 23f, 68.65f, 22f, 68.75f, 21f, 69.2f, 20.55f, 69.06f, 22.5f, 68.45f,
            23.6f, 67.9f, 23.7f, 67f, 24.15f, 65.85f, 24.55f, 65.75f, 25.45f, 65f, 24.5f, 64.7f, 23.1f, 63.85f, 21.6f, 63.1f,
            21.2f, 62.4f, 21.55f, 61.5f, 21.5f, 61.1f, 21.4f, 60.8f, 22.25f, 60.45f, 22.5f, 60f,
        },
    };

    static readonly float[][] Sweden =
    {
        new[]
        {
            13.35f, 55.33f, 13.8f, 55.43f, 14.35f, 55.55f, 14.2f, 56f, 14.9f, 56.15f, 15.6f, 56.15f, 16.35f, 56.66f, 16.45f, 57.26f,
            16.65f, 57.9f, 16.9f, 58.6f, 17f, 58.75f, 18f, 59f, 18.2f, 59.35f, 18.9f, 59.75f, 18.45f, 60.35f, 17.15f, 60.7f,
            17.35f, 61.7f, 17.3f, 62.4f, 18f, 62.9f, 18.7f, 63.3f, 20.3f, 63.8f, 21f, 64.75f, 21.5f, 65.3f, 22.15f, 65.6f,
            24.15f, 65.85f, 23.7f, 67f, 23.6f, 67.9f, 22.5f, 68.45f, 20.55f, 69.06f, 20.1f, 69f, 19f, 68.5f, 18.1f, 68.4f,
            17.9f, 67.95f, 16.4f, 67.05f, 16.1f, 66.5f, 15.4f, 66.15f, 14.5f, 65.3f, 14.05f, 64.45f, 13.2f, 64f, 12.1f, 63.3f,
            12.5f, 62.55f, 12.3f, 61.7f, 12.85f, 61.35f, 12.4f, 61f, 12.5f, 60.4f, 11.8f, 59.85f, 11.2f, 58.95f, 11.45f, 58.28f,
            11.9f, 57.7f, 12.25f, 57.1f, 12.85f, 56.65f, 12.45f, 56.3f, 12.7f, 56.05f, 13f, 55.6f, 13.15f, 55.37f,
        },
        new[]
        {
            18.2f, 56.9f, 18.75f, 57.25f, 18.95f, 57.6f, 19.35f, 57.95f, 18.75f, 57.9f, 18.45f, 57.5f, 18.1f, 57.25f,
        },
    };

    static readonly float[][] Usa =
    {
        new[]
        {
            -124.7f, 48.4f, -123f, 49f, -95.15f, 49f, -95.15f, 49.38f, -94.6f, 48.7f, -93f, 48.6f, -90f, 48.1f, -88.4f, 48.3f,
            -84.6f, 46.5f, -83.6f, 46.1f, -82.4f, 43f, -83.1f, 42.3f, -82.5f, 41.7f, -79f, 42.9f, -79.2f, 43.45f, -76.4f, 44.1f,
            -74.7f, 45f, -71.5f, 45f, -70.7f, 45.4f, -70.2f, 46.4f, -69.2f, 47.45f, -68.3f, 47.35f, -67.8f, 47.1f, -67.8f, 45.7f,
            -67.05f, 45.1f, -67f, 44.8f, -68.8f, 44.2f, -70.2f, 43.6f, -70.6f, 42.6f, -70f, 41.7f, -71.5f, 41.3f, -74f, 40.6f,
            -74f, 39.5f, -75.5f, 38.5f, -76f, 37f, -75.5f, 35.5f, -77f, 34.5f, -79f, 33.3f, -81f, 32f, -81.4f, 30.5f,
            -80.6f, 28.5f, -80.1f, 26.5f, -80.4f, 25.2f, -81.2f, 25.5f, -81.8f, 26.5f, -82.7f, 28f, -83f, 29.2f, -84f, 30f,
            -85.5f, 30f, -87f, 30.4f, -89f, 30.3f, -89.4f, 29f, -90.5f, 29.2f, -92f, 29.6f, -94f, 29.6f, -95.5f, 28.7f,
            -97.2f, 27.5f, -97.3f, 26f, -99f, 26.5f, -100.5f, 28.5f, -101.5f, 29.8f, -103f, 29f, -104.5f, 29.7f, -106.5f, 31.8f,
            -108.2f, 31.8f, -108.2f, 31.3f, -111f, 31.3f, -114.8f, 32.5f, -117.1f, 32.5f, -118.5f, 34f, -120.6f, 34.6f, -121.9f, 36.6f,
            -122.5f, 37.8f, -123.8f, 39.5f, -124.3f, 40.4f, -124.2f, 42f, -124f, 44f, -124f, 46.3f,
        },
    };

    static readonly float[][] Canada =
    {
        new[]
        {
            -123.1f, 49f, -95.15f, 49f, -95.15f, 49.38f, -94.6f, 48.7f, -93f, 48.6f, -90f, 48.1f, -88.4f, 48.3f, -84.6f, 46.5f,
            -83.6f, 46.1f, -82.4f, 43f, -83.1f, 42.3f, -82.5f, 41.7f, -79f, 42.9f, -79.2f, 43.45f, -76.4f, 44.1f, -74.7f, 45f,
            -71.5f, 45f, -70.7f, 45.4f, -70.2f, 46.4f, -69.2f, 47.45f, -68.3f, 47.35f, -67.8f, 47.1f, -67.8f, 45.7f, -67.05f, 45.1f,
            -66.1f, 45.25f, -64.8f, 45.8f, -65.7f, 44.6f, -66.1f, 43.85f, -65.3f, 43.5f, -63.6f, 44.65f, -61f, 45.3f, -60f, 45.9f,
            -60.4f, 47f, -61.5f, 46f, -62.5f, 45.7f, -64f, 46.1f, -64.8f, 47f, -65f, 47.8f, -64.2f, 48.8f, -65.3f, 49.2f,
            -66.7f, 49.1f, -68.2f, 48.6f, -69.7f, 48.1f, -68.2f, 49.2f, -66.4f, 50.2f, -63f, 50.3f, -60f, 50.25f, -57.1f, 51.45f,
            -55.7f, 52.1f, -57.3f, 53.7f, -59f, 54.9f, -61.7f, 56.2f, -62.5f, 57.5f, -64f, 59f, -64.6f, 60.35f, -65.8f, 59.8f,
            -67.2f, 58.4f, -69.5f, 58.9f, -69.6f, 59.9f, -70f, 60.6f, -71.5f, 61f, -73.5f, 61.8f, -77.9f, 62f, -78.1f, 60.8f,
            -77.5f, 60f, -77.4f, 58.3f, -76.6f, 57.5f, -76.8f, 56.5f, -77.75f, 55.3f, -79f, 54.5f, -78.8f, 53f, -78.8f, 52f,
            -79.7f, 51.45f, -80.65f, 51.3f, -81.7f, 52.4f, -82.2f, 53.2f, -82.3f, 55.1f, -85f, 55.3f, -88.5f, 56.8f, -91f, 57.2f,
            -92.5f, 57.5f, -94.2f, 58.8f, -94.7f, 59.8f, -94.8f, 61.1f, -93f, 62.6f, -90.7f, 63.6f, -87.5f, 64.1f, -86.2f, 66.5f,
            -83.5f, 67f, -84f, 69.3f, -85.8f, 69.8f, -88f, 68.3f, -89.8f, 68.7f, -94.4f, 72f, -96f, 69f, -98f, 67.8f,
            -104f, 68f, -108f, 67.5f, -110f, 68f, -115f, 67.8f, -117f, 69.3f, -121f, 69.8f, -124f, 70.1f, -126f, 69.5f,
            -128.5f, 70.2f, -133f, 69.45f, -136.5f, 68.9f, -141f, 69.65f, -141f, 60.3f, -139f, 60.3f, -137.6f, 59.2f, -135.5f, 59.75f,
            -133.4f, 58.4f, -131.8f, 56.6f, -130f, 55.9f, -130.4f, 54.6f, -129f, 53f, -128f, 51.6f, -127f, 50.8f, -125f, 50f,
            -124f, 49.5f,
        },
        new[]
        {
            -65f, 62.7f, -63.7f, 63.3f, -64.6f, 63.8f, -62f, 65.8f, -61.9f, 66.7f, -64.5f, 67.5f, -67.2f, 69f, -68.6f, 70.5f,
            -71.5f, 71.2f, -75f, 72.2f, -78f, 72.8f, -82f, 73.7f, -86.5f, 73.3f, -89f, 73.2f, -88.2f, 71.5f, -85.5f, 70.3f,
            -80.5f, 69.5f, -78.5f, 69.8f, -76f, 68.8f, -74f, 67.8f, -73f, 66.9f, -74.5f, 65.5f, -77f, 65.3f, -77.3f, 64.4f,
            -73.7f, 64.8f, -72f, 63.9f, -69.5f, 63.4f, -67.5f, 62.8f, -66f, 62.6f,
        },
        new[]
        {
            -101f, 69.7f, -104.5f, 68.9f, -106.5f, 69.2f, -110f, 68.6f, -113.5f, 68.9f, -117.5f, 69.8f, -118.5f, 71.3f, -117f, 72.5f,
            -114f, 73.2f, -110f, 72.8f, -105.5f, 73f, -102f, 72f, -101.5f, 70.6f,
        },
        new[]
        {
            -121.5f, 71.4f, -125.2f, 71.8f, -125.5f, 73.6f, -123f, 74.3f, -118.5f, 73.6f, -117.5f, 72.8f, -119.5f, 71.6f,
        },
        new[]
        {
            -79f, 76.3f, -75f, 77.3f, -78.5f, 78.5f, -72f, 80f, -65f, 81.5f, -61f, 82.3f, -68f, 83.1f, -80f, 82.9f,
            -90f, 81.5f, -94f, 79.5f, -88f, 77.5f, -85f, 76.5f,
        },
        new[]
        {
            -80f, 74.5f, -85.5f, 74.6f, -92f, 75.2f, -91f, 76.6f, -84f, 76.5f, -80f, 76.3f, -78f, 75.5f,
        },
        new[]
        {
            -59.3f, 47.6f, -58.5f, 48.6f, -57.5f, 50f, -55.6f, 51.6f, -55.8f, 50.2f, -53.6f, 49.3f, -53f, 48.5f, -52.6f, 47.5f,
            -53.1f, 46.65f, -55f, 47.1f, -55.9f, 46.9f, -57.5f, 47.6f,
        },
        new[]
        {
            -123.3f, 48.4f, -125.5f, 48.9f, -128.4f, 50.8f, -127f, 50.6f, -124.8f, 49.8f,
        },
    };

    // After the coastlines: static fields are set in the order they are written.
    // Laid out for the portrait view, from the near shore (z < 0) to the far one: two countries side by
    // side at the bottom, then one a row, the last and largest at the top where the view shrinks it.
    static readonly Source[] Season =
    {
        new("ITALY", new Vector2(-2.3f, -5.4f), 3.4f, new Vector2(12.9f, 42.6f), new Vector2(14.5f, 35.7f), Italy),
        new("FINLAND", new Vector2(2.3f, -4.6f), 3.8f, new Vector2(26.3f, 63.2f), new Vector2(25.5f, 58.8f), Finland),
        new("SWEDEN", new Vector2(-2.0f, -0.7f), 4.4f, new Vector2(15.2f, 62.4f), new Vector2(23.5f, 60.5f), Sweden),
        new("USA", new Vector2(2.3f, 0.3f), 4.4f, new Vector2(-98.5f, 39.5f), new Vector2(-98.5f, 24.2f), Usa),
        new("CANADA", new Vector2(-0.3f, 6.0f), 6.6f, new Vector2(-101f, 57.5f), new Vector2(-124f, 66f), Canada),
    };

    // After the season, which static initialisers must have filled first.
    static readonly Country[] Built = Build();
}
