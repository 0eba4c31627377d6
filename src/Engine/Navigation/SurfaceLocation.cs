namespace Engine.Navigation;

/// <summary>A span of a surface's grid together with its column, so that walking from it needs no search.</summary>
internal readonly record struct SurfaceLocation(int Column, int Span)
{
    public static SurfaceLocation None => new(-1, -1);

    public bool IsValid => Span >= 0;
}
