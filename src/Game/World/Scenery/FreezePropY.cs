namespace Skyhop.Game;

/// <summary>Carries no fields and no behaviour; scene data may still put it on objects.</summary>
public sealed class FreezePropY : Component
{
}
