using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Animation;

/// <summary>
/// Collects the pose a function gives at each sample of <see cref="AnimationClip.Bake"/>. Each bone part or parameter
/// recorded at some samples becomes a curve through those samples.
/// </summary>
public sealed class PoseRecorder
{
    private readonly List<TrackKeys> tracks = new();
    private readonly Dictionary<string, TrackKeys> tracksByPath = new(StringComparer.Ordinal);
    private readonly List<(string Name, KeyList<float> Keys)> parameters = new();
    private float time;

    internal PoseRecorder()
    {
    }

    /// <summary>Records the local position (metres) of the bone at <paramref name="path"/>.</summary>
    public void SetPosition(string path, Vector3 localPosition) => Keys(path).Position.Add(time, localPosition);

    /// <summary>Records the local rotation of the bone at <paramref name="path"/>.</summary>
    public void SetRotation(string path, Quaternion localRotation) => Keys(path).Rotation.Add(time, localRotation);

    /// <summary>Records the local rotation of the bone at <paramref name="path"/> as Euler angles in degrees (Z, X, then Y).</summary>
    public void SetEuler(string path, float pitch, float yaw, float roll) => SetRotation(path, Angles.FromEuler(pitch, yaw, roll));

    /// <summary>Records the local scale of the bone at <paramref name="path"/>.</summary>
    public void SetScale(string path, Vector3 localScale) => Keys(path).Scale.Add(time, localScale);

    /// <summary>Records the value of the float parameter <paramref name="name"/>.</summary>
    public void SetParameter(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach ((string n, KeyList<float> keys) in parameters)
        {
            if (n == name)
            {
                keys.Add(time, value);
                return;
            }
        }
        var added = new KeyList<float>();
        added.Add(time, value);
        parameters.Add((name, added));
    }

    internal void BeginSample(float seconds) => time = seconds;

    internal List<BoneTrack> BuildTracks()
    {
        var built = new List<BoneTrack>(tracks.Count);
        foreach (TrackKeys keys in tracks)
        {
            built.Add(new BoneTrack(keys.Path)
            {
                Position = keys.Position.Times.Count == 0 ? null : new Vector3Curve(keys.Position.Times.ToArray(), keys.Position.Values.ToArray()),
                Rotation = keys.Rotation.Times.Count == 0 ? null : new RotationCurve(keys.Rotation.Times.ToArray(), keys.Rotation.Values.ToArray()),
                Scale = keys.Scale.Times.Count == 0 ? null : new Vector3Curve(keys.Scale.Times.ToArray(), keys.Scale.Values.ToArray()),
            });
        }
        return built;
    }

    internal List<ParameterCurve> BuildParameterCurves()
    {
        var built = new List<ParameterCurve>(parameters.Count);
        foreach ((string name, KeyList<float> keys) in parameters)
            built.Add(new ParameterCurve(name, new FloatCurve(keys.Times.ToArray(), keys.Values.ToArray())));
        return built;
    }

    private TrackKeys Keys(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!tracksByPath.TryGetValue(path, out TrackKeys? keys))
        {
            keys = new TrackKeys(path);
            tracksByPath.Add(path, keys);
            tracks.Add(keys);
        }
        return keys;
    }

    private sealed class TrackKeys(string path)
    {
        public string Path { get; } = path;
        public KeyList<Vector3> Position { get; } = new();
        public KeyList<Quaternion> Rotation { get; } = new();
        public KeyList<Vector3> Scale { get; } = new();
    }

    // A second value at the same sample replaces the first, so a pose function may overwrite itself.
    private sealed class KeyList<T>
    {
        public List<float> Times { get; } = new();
        public List<T> Values { get; } = new();

        public void Add(float time, T value)
        {
            if (Times.Count > 0 && Times[^1] == time)
            {
                Values[^1] = value;
                return;
            }
            Times.Add(time);
            Values.Add(value);
        }
    }
}
