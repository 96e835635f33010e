namespace Zorbel.Engine;

/// <summary>Something that draws with the world (the interface toolkit): under it when <see cref="Order"/> is negative, else over it; lower orders first.</summary>
public interface IDrawSource
{
    /// <summary>Drawing rank among the sources; equal ranks draw in the order they were added.</summary>
    int Order { get; }

    /// <summary>Appends this source's items to the frame, in screen pixels.</summary>
    void Draw(DrawList list, Camera camera, (int Width, int Height) screen);

    /// <summary>Does what drawing would do to the source's own layout, drawing nothing (a frame nothing shows).</summary>
    void LayOut(Camera camera, (int Width, int Height) screen) { }
}
