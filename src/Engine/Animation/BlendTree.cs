using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// Clips mixed by weights that follow one or two float parameters. All children play in step: they share the state's
/// normalised time, and the state's length is the weighted mean of theirs, so a walk and a run put their feet down
/// together while they blend. Events fire from the heaviest child only, so blended footfalls are heard once.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly AnimationClip[] clips;
    private readonly Vector2[] positions;

    private BlendTree(string name, string parameterX, string? parameterY, AnimationClip[] clips, Vector2[] positions)
    {
        Name = name;
        ParameterX = parameterX;
        ParameterY = parameterY;
        this.clips = clips;
        this.positions = positions;
    }

    /// <inheritdoc />
    public override string Name { get; }

    /// <summary>The parameter along the first (or only) axis.</summary>
    public string ParameterX { get; }

    /// <summary>The parameter along the second axis of a two-dimensional tree; null for a one-dimensional one.</summary>
    public string? ParameterY { get; }

    /// <summary>The number of child clips.</summary>
    public int ChildCount => clips.Length;

    internal override int ClipCount => clips.Length;

    /// <summary>
    /// A tree along one parameter: each child sits at a threshold; a value between two neighbours mixes them linearly,
    /// one beyond the ends plays the end child alone. Throws <see cref="ArgumentException"/> without children or with
    /// two equal thresholds.
    /// </summary>
    public static BlendTree Create1D(string name, string parameter, params ReadOnlySpan<(float Threshold, AnimationClip Clip)> children)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        var sorted = children.ToArray();
        Array.Sort(sorted, static (a, b) => a.Threshold.CompareTo(b.Threshold));
        var clips = new AnimationClip[sorted.Length];
        var positions = new Vector2[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            if (i > 0 && sorted[i].Threshold == sorted[i - 1].Threshold)
                throw new ArgumentException($"Blend tree '{name}' has two children at threshold {sorted[i].Threshold}.", nameof(children));
            clips[i] = sorted[i].Clip ?? throw new ArgumentException($"Blend tree '{name}' has a missing clip.", nameof(children));
            positions[i] = new Vector2(sorted[i].Threshold, 0f);
        }
        return Checked(new BlendTree(name, parameter, null, clips, positions));
    }

    /// <summary>
    /// A tree over two parameters: each child sits at a point of the plane and the weights follow the point
    /// (<paramref name="parameterX"/>, <paramref name="parameterY"/>) by gradient bands, so a child's weight is 1 at its
    /// own point and falls to 0 towards its neighbours. Throws <see cref="ArgumentException"/> without children or
    /// with two children at one point.
    /// </summary>
    public static BlendTree Create2D(string name, string parameterX, string parameterY, params ReadOnlySpan<(Vector2 Position, AnimationClip Clip)> children)
    {
        ArgumentNullException.ThrowIfNull(parameterX);
        ArgumentNullException.ThrowIfNull(parameterY);
        var clips = new AnimationClip[children.Length];
        var positions = new Vector2[children.Length];
        for (int i = 0; i < children.Length; i++)
        {
            clips[i] = children[i].Clip ?? throw new ArgumentException($"Blend tree '{name}' has a missing clip.", nameof(children));
            positions[i] = children[i].Position;
            for (int j = 0; j < i; j++)
            {
                if (Vector2.DistanceSquared(positions[i], positions[j]) < 1e-10f)
                    throw new ArgumentException($"Blend tree '{name}' has two children at {positions[i]}.", nameof(children));
            }
        }
        return Checked(new BlendTree(name, parameterX, parameterY, clips, positions));
    }

    /// <summary>The child clip at <paramref name="index"/> (one-dimensional trees in rising threshold order).</summary>
    public AnimationClip GetChild(int index) => clips[index];

    /// <inheritdoc />
    public override string ToString() => Name;

    internal override AnimationClip ClipAt(int index) => clips[index];

    /// <summary>Writes the children's weights, summing to 1, for parameter values <paramref name="x"/> and <paramref name="y"/>.</summary>
    internal void ComputeWeights(float x, float y, Span<float> weights)
    {
        if (ParameterY is null)
            Weights1D(x, weights);
        else
            Weights2D(new Vector2(x, y), weights);
    }

    private static BlendTree Checked(BlendTree tree)
    {
        if (tree.clips.Length == 0)
            throw new ArgumentException($"Blend tree '{tree.Name}' needs at least one child.");
        return tree;
    }

    private void Weights1D(float x, Span<float> weights)
    {
        int n = clips.Length;
        weights[..n].Clear();
        if (x <= positions[0].X)
        {
            weights[0] = 1f;
            return;
        }
        if (x >= positions[n - 1].X)
        {
            weights[n - 1] = 1f;
            return;
        }
        int i = 0;
        while (positions[i + 1].X < x)
            i++;
        float f = (x - positions[i].X) / (positions[i + 1].X - positions[i].X);
        weights[i] = 1f - f;
        weights[i + 1] = f;
    }

    private void Weights2D(Vector2 p, Span<float> weights)
    {
        int n = clips.Length;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            float w = 1f;
            Vector2 pi = positions[i];
            for (int j = 0; j < n && w > 0f; j++)
            {
                if (j == i)
                    continue;
                Vector2 pij = positions[j] - pi;
                float h = 1f - Vector2.Dot(p - pi, pij) / pij.LengthSquared();
                if (h < w)
                    w = h;
            }
            w = MathF.Max(w, 0f);
            weights[i] = w;
            sum += w;
        }
        if (sum > 1e-8f)
        {
            for (int i = 0; i < n; i++)
                weights[i] /= sum;
            return;
        }
        // Only reached through rounding at a band edge: play the nearest child alone.
        int nearest = 0;
        for (int i = 1; i < n; i++)
        {
            if (Vector2.DistanceSquared(p, positions[i]) < Vector2.DistanceSquared(p, positions[nearest]))
                nearest = i;
        }
        weights[..n].Clear();
        weights[nearest] = 1f;
    }
}
