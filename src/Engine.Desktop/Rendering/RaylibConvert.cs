using System;
using System.Numerics;
using Raylib_cs;
using EngineColor = Engine.Mathematics.Color;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The one seam between the engine's world convention and the window library, for everything the scene layer draws.
/// <para>
/// The world is Y up, +Z forward, +X right, which is left-handed as the camera sees it; the library's own camera is
/// right-handed and would show +X on the left. The layer therefore never uses the library's camera maths: it loads the
/// engine's own view and projection (<see cref="Engine.Rendering.CameraProjection"/>, which already puts the camera's
/// +X on the right of the screen) as the library's matrices. No world data is mirrored and 2D drawing (text, the user
/// interface) is untouched, so nothing can come out mirrored.
/// </para>
/// <para>
/// Two consequences are handled here and only here: the engine's matrices are row-vector (System.Numerics) and the
/// library's are column-vector, so every matrix is transposed on the way in; and under the left-handed projection the
/// engine's outward-wound triangles ((b − a) × (c − a) outward) appear clockwise on screen, which the library takes for
/// back faces, so the 3D pass culls the library's "front" faces and the shadow pass, which stores the far sides of
/// casters, culls its "back" faces.
/// </para>
/// </summary>
internal static class RaylibConvert
{
    /// <summary>Cull what the library calls front faces: the engine's back faces under the engine's projection.</summary>
    public const int CullEngineBackFaces = 0;

    /// <summary>Cull what the library calls back faces: the engine's front faces (the library's default, right for 2D).</summary>
    public const int CullEngineFrontFaces = 1;

    /// <summary>An engine (row-vector) matrix in the library's (column-vector) layout.</summary>
    public static Matrix4x4 ToLibrary(in Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    /// <summary>An engine colour (0..1 floats) as library bytes, clamped.</summary>
    public static Color ToLibrary(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>An engine colour with its alpha replaced, as library bytes.</summary>
    public static Color ToLibrary(EngineColor c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(alpha));

    /// <summary>The red, green and blue of an engine colour as a shader vector (not clamped, so bright lights can exceed 1).</summary>
    public static Vector3 ToShader(EngineColor c) => new(c.R, c.G, c.B);

    /// <summary>The red, green and blue of an engine colour times <paramref name="scale"/>, for light colours with an intensity.</summary>
    public static Vector3 ToShader(EngineColor c, float scale) => new(c.R * scale, c.G * scale, c.B * scale);

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
