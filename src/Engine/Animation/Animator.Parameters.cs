using System;
using System.Collections.Generic;
using Engine.Diagnostics;

namespace Engine.Animation;

public sealed partial class Animator
{
    private float[] floatValues = [];
    private float[] floatVelocities = [];
    private int[] intValues = [];
    private bool[] triggersUsed = [];
    private bool anyTriggerUsed;
    private HashSet<int>? reportedParameters;

    /// <summary>
    /// The float parameter <paramref name="name"/>. A name the controller lacks, or a parameter of another kind, logs one
    /// warning per animator and name and reads 0 (the setters then do nothing); the same holds for every accessor here.
    /// </summary>
    public float GetFloat(string name) => GetFloat(AnimatorParameter.Id(name), name);

    /// <summary>The float parameter with id <paramref name="id"/> (see <see cref="AnimatorParameter.Id"/>).</summary>
    public float GetFloat(int id) => GetFloat(id, null);

    /// <summary>Sets the float parameter <paramref name="name"/> at once.</summary>
    public void SetFloat(string name, float value) => SetFloat(AnimatorParameter.Id(name), value, 0f, 0f, name);

    /// <summary>Sets the float parameter with id <paramref name="id"/> at once.</summary>
    public void SetFloat(int id, float value) => SetFloat(id, value, 0f, 0f, null);

    /// <summary>
    /// Moves the float parameter <paramref name="name"/> towards <paramref name="value"/> as a critically damped spring
    /// that would take about <paramref name="dampTime"/> seconds to get there, by <paramref name="deltaTime"/> seconds
    /// (call it every frame or physics step with that step's time). A damping time of 0 or less sets the value at once.
    /// </summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => SetFloat(AnimatorParameter.Id(name), value, dampTime, deltaTime, name);

    /// <summary>Moves the float parameter with id <paramref name="id"/> as the overload by name does.</summary>
    public void SetFloat(int id, float value, float dampTime, float deltaTime) => SetFloat(id, value, dampTime, deltaTime, null);

    /// <summary>The int parameter <paramref name="name"/>.</summary>
    public int GetInt(string name) => GetInt(AnimatorParameter.Id(name), name);

    /// <summary>The int parameter with id <paramref name="id"/>.</summary>
    public int GetInt(int id) => GetInt(id, null);

    /// <summary>Sets the int parameter <paramref name="name"/>.</summary>
    public void SetInt(string name, int value) => SetInt(AnimatorParameter.Id(name), value, name);

    /// <summary>Sets the int parameter with id <paramref name="id"/>.</summary>
    public void SetInt(int id, int value) => SetInt(id, value, null);

    /// <summary>The bool parameter <paramref name="name"/>; for a trigger, whether it is set.</summary>
    public bool GetBool(string name) => GetBool(AnimatorParameter.Id(name), name);

    /// <summary>The bool parameter with id <paramref name="id"/>; for a trigger, whether it is set.</summary>
    public bool GetBool(int id) => GetBool(id, null);

    /// <summary>Sets the bool parameter <paramref name="name"/>.</summary>
    public void SetBool(string name, bool value) => SetSwitch(AnimatorParameter.Id(name), value, AnimatorParameterKind.Bool, name);

    /// <summary>Sets the bool parameter with id <paramref name="id"/>.</summary>
    public void SetBool(int id, bool value) => SetSwitch(id, value, AnimatorParameterKind.Bool, null);

    /// <summary>
    /// Sets the trigger <paramref name="name"/>. It stays set until a transition that tests it is taken (in that step
    /// every layer still sees it set, then it clears) or <see cref="ResetTrigger(string)"/> clears it.
    /// </summary>
    public void SetTrigger(string name) => SetSwitch(AnimatorParameter.Id(name), true, AnimatorParameterKind.Trigger, name);

    /// <summary>Sets the trigger with id <paramref name="id"/>.</summary>
    public void SetTrigger(int id) => SetSwitch(id, true, AnimatorParameterKind.Trigger, null);

    /// <summary>Clears the trigger <paramref name="name"/>.</summary>
    public void ResetTrigger(string name) => SetSwitch(AnimatorParameter.Id(name), false, AnimatorParameterKind.Trigger, name);

    /// <summary>Clears the trigger with id <paramref name="id"/>.</summary>
    public void ResetTrigger(int id) => SetSwitch(id, false, AnimatorParameterKind.Trigger, null);

    /// <summary>Whether the controller has a parameter named <paramref name="name"/> (logs nothing).</summary>
    public bool HasParameter(string name) => compiled is not null && compiled.ParameterIndex(AnimatorParameter.Id(name)) >= 0;

    private void CreateParameters(int count)
    {
        floatValues = new float[count];
        floatVelocities = new float[count];
        intValues = new int[count];
        triggersUsed = new bool[count];
        anyTriggerUsed = false;
        for (int i = 0; i < count; i++)
        {
            AnimatorParameter p = compiled!.Parameters[i];
            if (p.Kind == AnimatorParameterKind.Float)
                floatValues[i] = p.DefaultValue;
            else
                intValues[i] = (int)p.DefaultValue;
        }
    }

    private float GetFloat(int id, string? name)
    {
        int i = Find(id, name, AnimatorParameterKind.Float);
        return i < 0 ? 0f : floatValues[i];
    }

    private void SetFloat(int id, float value, float dampTime, float deltaTime, string? name)
    {
        int i = Find(id, name, AnimatorParameterKind.Float);
        if (i < 0)
            return;
        if (!float.IsFinite(value))
        {
            ReportParameter(id, name, "was given a value that is not finite");
            return;
        }
        if (dampTime <= 0f)
        {
            floatValues[i] = value;
            floatVelocities[i] = 0f;
        }
        else if (deltaTime > 0f)
        {
            floatValues[i] = SmoothDamp(floatValues[i], value, ref floatVelocities[i], dampTime, deltaTime);
        }
    }

    private int GetInt(int id, string? name)
    {
        int i = Find(id, name, AnimatorParameterKind.Int);
        return i < 0 ? 0 : intValues[i];
    }

    private void SetInt(int id, int value, string? name)
    {
        int i = Find(id, name, AnimatorParameterKind.Int);
        if (i >= 0)
            intValues[i] = value;
    }

    private bool GetBool(int id, string? name)
    {
        int i = compiled is null ? -1 : compiled.ParameterIndex(id);
        if (i >= 0 && compiled!.Parameters[i].Kind == AnimatorParameterKind.Trigger)
            return intValues[i] != 0;
        i = Find(id, name, AnimatorParameterKind.Bool);
        return i >= 0 && intValues[i] != 0;
    }

    private void SetSwitch(int id, bool value, AnimatorParameterKind kind, string? name)
    {
        int i = Find(id, name, kind);
        if (i >= 0)
            intValues[i] = value ? 1 : 0;
    }

    private int Find(int id, string? name, AnimatorParameterKind kind)
    {
        if (compiled is null)
        {
            ReportParameter(id, name, "has no controller");
            return -1;
        }
        int i = compiled.ParameterIndex(id);
        if (i < 0)
        {
            ReportParameter(id, name, "has no such parameter");
            return -1;
        }
        if (compiled.Parameters[i].Kind != kind)
        {
            ReportParameter(id, name, $"holds it as a {compiled.Parameters[i].Kind}, not a {kind}");
            return -1;
        }
        return i;
    }

    private void ReportParameter(int id, string? name, string problem)
    {
        reportedParameters ??= new HashSet<int>();
        if (!reportedParameters.Add(id))
            return;
        string what = name is null ? $"id {id}" : $"'{name}'";
        Log.Warning($"Animator on '{(IsAttached ? Name : "?")}' ({controller?.Name ?? "no controller"}) {problem}: parameter {what}.");
    }

    private void UseUpTriggers()
    {
        if (!anyTriggerUsed)
            return;
        for (int i = 0; i < triggersUsed.Length; i++)
        {
            if (triggersUsed[i])
            {
                intValues[i] = 0;
                triggersUsed[i] = false;
            }
        }
        anyTriggerUsed = false;
    }

    // A critically damped spring (the closed form used for camera smoothing); it never overshoots the target.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float omega = 2f / MathF.Max(1e-4f, smoothTime);
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }
}
