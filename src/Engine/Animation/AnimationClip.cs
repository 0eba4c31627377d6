using System;
using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A stretch of animation: curves for bones (<see cref="BoneTrack"/>) and parameters over <see cref="Length"/> seconds,
/// and the <see cref="AnimationEvent"/>s fired at moments of it. The tracks are fixed when the clip is made; events may
/// be added at any time. A clip may be shared by many controllers and animators.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly BoneTrack[] tracks;
    private readonly ParameterCurve[] parameterCurves;
    private readonly List<AnimationEvent> events = new();

    /// <summary>
    /// Creates a clip of <paramref name="length"/> seconds (finite, above 0). A looping clip starts again after its
    /// length; a clip that does not loop holds its last pose. Throws <see cref="ArgumentException"/> for a bad length or
    /// two tracks for the same bone.
    /// </summary>
    public AnimationClip(string name, float length, bool isLooping, IEnumerable<BoneTrack> tracks, IEnumerable<ParameterCurve>? parameterCurves = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(tracks);
        if (!float.IsFinite(length) || length <= 0f)
            throw new ArgumentException($"Clip '{name}' needs a finite length above 0, got {length}.", nameof(length));
        Name = name;
        Length = length;
        IsLooping = isLooping;
        this.tracks = [.. tracks];
        this.parameterCurves = parameterCurves is null ? [] : [.. parameterCurves];
        var paths = new HashSet<string>(StringComparer.Ordinal);
        foreach (BoneTrack track in this.tracks)
        {
            if (!paths.Add(track.Path))
                throw new ArgumentException($"Clip '{name}' has two tracks for bone '{track.Path}'.", nameof(tracks));
        }
    }

    /// <inheritdoc />
    public override string Name { get; }

    /// <summary>The clip's duration in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts again after <see cref="Length"/> (otherwise it holds its last pose).</summary>
    public bool IsLooping { get; }

    /// <summary>The bone tracks.</summary>
    public IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>The curves that drive float parameters.</summary>
    public IReadOnlyList<ParameterCurve> ParameterCurves => parameterCurves;

    /// <summary>The events, earliest first.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    internal override int ClipCount => 1;

    /// <summary>
    /// Makes a clip from a pose function of normalised time: <paramref name="pose"/> is called at
    /// <paramref name="samples"/> + 1 evenly spaced moments from 0 to 1 and records the local placements of the bones it
    /// moves (and any parameter values) on the <see cref="PoseRecorder"/> it is given; the clip interpolates between
    /// them. A looping clip's pose at 1 should equal its pose at 0. Throws <see cref="ArgumentOutOfRangeException"/> for
    /// fewer than one sample.
    /// </summary>
    public static AnimationClip Bake(string name, float length, bool isLooping, int samples, Action<float, PoseRecorder> pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        ArgumentOutOfRangeException.ThrowIfLessThan(samples, 1);
        var recorder = new PoseRecorder();
        for (int i = 0; i <= samples; i++)
        {
            float t = (float)i / samples;
            recorder.BeginSample(t * length);
            pose(t, recorder);
        }
        return new AnimationClip(name, length, isLooping, recorder.BuildTracks(), recorder.BuildParameterCurves());
    }

    /// <summary>
    /// Adds <paramref name="animationEvent"/> (which must not belong to another clip) and returns it. Its time is clamped
    /// to the clip; on a looping clip an event at the very end is the same moment as the start of the next cycle and is
    /// kept at 0.
    /// </summary>
    public AnimationEvent AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        if (animationEvent.Clip is not null)
            throw new InvalidOperationException($"Event {animationEvent} already belongs to clip '{animationEvent.Clip.Name}'.");
        float time = Math.Clamp(animationEvent.Time, 0f, Length);
        if (IsLooping && time >= Length)
            time = 0f;
        animationEvent.Time = time;
        animationEvent.Clip = this;
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
            at--;
        events.Insert(at, animationEvent);
        return animationEvent;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds calling <paramref name="functionName"/> with no argument.</summary>
    public AnimationEvent AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <inheritdoc />
    public override string ToString() => Name;

    internal override AnimationClip ClipAt(int index) => this;
}
