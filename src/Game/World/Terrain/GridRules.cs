namespace Skyhop.Game;

// What the tiling grids share: odd sizes of at least 3, cyclic cell indices, the "(Clone)" rule.
internal static class GridRules
{
    /// <summary>An even size loses one, then anything of 2 or less becomes 3.</summary>
    public static int EnforceSize(int size)
    {
        if (size % 2 == 0) size -= 1;
        return size <= 2 ? 3 : size;
    }

    /// <summary>The remainder taken into 0 … count − 1.</summary>
    public static int Wrap(int index, int count) => ((index % count) + count) % count;

    /// <summary>Copies made at run time carry this suffix; grid components on them stay inert.</summary>
    public static bool IsRunTimeCopy(SceneObject obj) => obj.Name.EndsWith("(Clone)", StringComparison.Ordinal);

    /// <summary>The platform's vector equality: squared distance below 1e-10.</summary>
    public static bool SamePosition(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
