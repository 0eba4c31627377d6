using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The weighted sums of one layer's sampled clips, per channel and part (position, rotation, scale) and per float
/// parameter, with the weight gathered so far. A part no clip touched keeps weight 0 and is left to the layers below.
/// </summary>
internal sealed class PoseAccumulator(int channels, int parameters)
{
    public readonly Vector3[] Position = new Vector3[channels];
    public readonly float[] PositionWeight = new float[channels];
    public readonly Quaternion[] Rotation = new Quaternion[channels];
    public readonly float[] RotationWeight = new float[channels];
    public readonly Vector3[] Scale = new Vector3[channels];
    public readonly float[] ScaleWeight = new float[channels];
    public readonly float[] Parameter = new float[parameters];
    public readonly float[] ParameterWeight = new float[parameters];

    public void Clear()
    {
        Array.Clear(Position);
        Array.Clear(PositionWeight);
        Array.Clear(Rotation);
        Array.Clear(RotationWeight);
        Array.Clear(Scale);
        Array.Clear(ScaleWeight);
        Array.Clear(Parameter);
        Array.Clear(ParameterWeight);
    }
}
