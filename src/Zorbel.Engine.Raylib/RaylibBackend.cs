namespace Zorbel.Engine.Raylib;

/// <summary>The window, drawing, input and sound over Raylib.</summary>
public sealed class RaylibBackend
{
}
