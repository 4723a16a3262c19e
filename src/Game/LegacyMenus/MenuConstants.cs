namespace Skyhop.Game;

/// <summary>Layout offsets shared by several menu screens, in screen fractions.</summary>
public static class MenuConstants
{
    public const float OFFSET_X = 0.05f;
    public const float OFFSET_Y = 0.1f;
}
