using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Rendering;

/// <summary>The lighting, fog and shadow values of one drawn frame, shared by every lit draw in it.</summary>
internal sealed class FrameLighting
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 Ambient;
    public Vector3 CameraPosition;
    public int PointCount;
    public readonly Vector3[] PointPositions = new Vector3[SceneShaders.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[SceneShaders.MaxPointLights];
    public readonly float[] PointRanges = new float[SceneShaders.MaxPointLights];
    public int FogMode;
    public Vector3 FogColor;
    public Vector3 FogParameters;
    public bool ShadowsOn;
    public int ShadowTaps;
    public Matrix4x4 LightViewProjection;
    /// <summary>The shadow map's depth offsets (constant, per unit of slope to the sun) and one texel in its coordinates.</summary>
    public Vector3 ShadowBias;
    public Texture2D ShadowTexture;

    /// <summary>The point lights (bit i for light i) whose reach meets the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int PointLightsReaching(Vector3 min, Vector3 max)
    {
        int lights = 0;
        for (int i = 0; i < PointCount; i++)
        {
            Vector3 p = PointPositions[i];
            float range = PointRanges[i];
            if (Vector3.DistanceSquared(Vector3.Clamp(p, min, max), p) <= range * range)
                lights |= 1 << i;
        }
        return lights;
    }
}
