namespace Skyhop.Content;

/// <summary>
/// Scenery on a tile: settlements and props merged into one mesh each (one draw call), placed
/// on the ground. Settlements are direct children of the tile, so a copied tile thins them out,
/// and each is hidden beyond a distance from the player.
/// </summary>
internal static class Scenery
{
    /// <summary>Walls and roofs a settlement picks from.</summary>
    internal sealed record Palette(Color[] Walls, Color[] Roofs, Vector2 HouseSize, float Storeys = 1f);

    /// <summary>A village of houses round a centre, optionally with a church tower; null where the ground is reserved.</summary>
    public static SceneObject? Settlement(TileContext tile, string name, Vector2 centre, int houses, float radius,
        Palette palette, bool church, float cullDistance = 1800f)
    {
        if (tile.Reserved(centre.X, centre.Y)) return null;
        var random = tile.Random;
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        float streetAngle = random.NextSingle() * MathF.PI;
        var street = new Vector2(MathF.Cos(streetAngle), MathF.Sin(streetAngle));
        var across = new Vector2(-street.Y, street.X);
        for (int h = 0; h < houses; h++)
        {
            // Houses line a main street and a few lanes off it, facing the street.
            float along = (random.NextSingle() * 2f - 1f) * radius;
            float side = (random.Next(2) * 2 - 1) * (12f + random.NextSingle() * radius * 0.35f);
            var at = centre + street * along + across * side;
            if (tile.Reserved(at.X, at.Y) || Outside(at)) continue;
            float w = palette.HouseSize.X * (0.8f + 0.4f * random.NextSingle());
            float l = palette.HouseSize.Y * (0.8f + 0.5f * random.NextSingle());
            float height = (3.2f + random.NextSingle() * 1.2f) * palette.Storeys;
            var ground = tile.GroundAt(at.X, at.Y) - new Vector3(0f, 0.6f, 0f);
            var placement = SceneryMeshes.Turned(streetAngle * MathX.Rad2Deg + 90f + random.Next(2) * 90f, ground);
            parts.AddRange(SceneryMeshes.House(placement, new Vector3(w, height, l),
                palette.Walls[random.Next(palette.Walls.Length)], palette.Roofs[random.Next(palette.Roofs.Length)]));
        }
        if (church)
        {
            var ground = tile.GroundAt(centre.X, centre.Y) - new Vector3(0f, 0.6f, 0f);
            var placement = SceneryMeshes.Turned(streetAngle * MathX.Rad2Deg, ground);
            parts.AddRange(SceneryMeshes.House(placement, new Vector3(10f, 8f, 22f), new Color(0.78f, 0.75f, 0.68f), new Color(0.35f, 0.33f, 0.34f)));
            parts.Add(SceneryMeshes.Box(Matrix4x4.CreateTranslation(0f, 0f, 13f) * placement, new Vector3(6f, 22f, 6f), new Color(0.76f, 0.73f, 0.66f)));
            parts.Add((Primitives.Cone(4.6f, 10f, 4), Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0f, 22f, 13f) * placement, new Color(0.3f, 0.3f, 0.33f)));
        }
        if (parts.Count == 0) return null;
        return Group(tile, name, cullDistance, parts, tile.GroundAt(centre.X, centre.Y));
    }

    /// <summary>
    /// Props nobody sees from high up (bales, rocks, tents): one merged mesh under a group that
    /// hides for good above 1500 m.
    /// </summary>
    public static SceneObject? LowProps(TileContext tile, string name, List<(Mesh, Matrix4x4, Color)> parts)
    {
        if (parts.Count == 0) return null;
        var group = tile.Engine.CreateObject(name, tile.Tile);
        group.AddComponent<AltitudeCull>();
        SceneryMeshes.Prop(tile.Engine, name, group, Primitives.Combine(name, parts.ToArray()));
        return group;
    }

    /// <summary>
    /// A group under the tile, at <paramref name="anchor"/> (tile-local), that shows its merged
    /// mesh only within a distance of the player; the parts are given in tile coordinates.
    /// </summary>
    public static SceneObject Group(TileContext tile, string name, float cullDistance, List<(Mesh, Matrix4x4, Color)> parts, Vector3 anchor)
    {
        var shift = Matrix4x4.CreateTranslation(-anchor);
        var local = new (Mesh, Matrix4x4, Color)[parts.Count];
        for (int i = 0; i < local.Length; i++) local[i] = (parts[i].Item1, parts[i].Item2 * shift, parts[i].Item3);
        var group = tile.Engine.CreateObject(name, tile.Tile);
        group.Transform.LocalPosition = anchor;
        group.AddComponent<DistanceCull>().CullDistance = cullDistance;
        SceneryMeshes.Prop(tile.Engine, name, group, Primitives.Combine(name, local));
        return group;
    }

    /// <summary>Points along a segment every <paramref name="spacing"/> metres, jittered sideways.</summary>
    public static IEnumerable<Vector2> Along(Random random, Vector2 from, Vector2 to, float spacing, float jitter)
    {
        float length = Vector2.Distance(from, to);
        var dir = (to - from) / MathF.Max(length, 1e-3f);
        var side = new Vector2(-dir.Y, dir.X);
        for (float s = spacing * 0.5f; s < length; s += spacing * (0.7f + 0.6f * random.NextSingle()))
            yield return from + dir * s + side * ((random.NextSingle() - 0.5f) * 2f * jitter);
    }

    public static bool Outside(Vector2 p) => p.X < 20f || p.Y < 20f || p.X > TileShape.Size - 20f || p.Y > TileShape.Size - 20f;
}
