using System;
using Engine.Diagnostics;

namespace Engine.Tweening;

/// <summary>Runs user callbacks so that one that throws is logged and cannot break the frame.</summary>
internal static class TweenCallbacks
{
    public static void Run(Action callback, Tween owner, string what)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"In the {what} callback of tween {Describe(owner)}");
        }
    }

    public static string Describe(Tween tween) => tween.Id is { } id ? $"'{id}'" : "(no id)";
}
