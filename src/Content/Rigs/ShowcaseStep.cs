using System;
using Engine.Animation;

namespace Ranfold.Content.Rigs;

/// <summary>One moment of a <see cref="RigShowcase"/>: what to tell the animator, and for how long to let it play.</summary>
/// <param name="Label">What the rig is doing, for a caption.</param>
/// <param name="Seconds">How long the step lasts, in game time.</param>
/// <param name="Enter">Sets the animator's parameters or plays a state when the step begins.</param>
public sealed record ShowcaseStep(string Label, float Seconds, Action<Animator> Enter);
