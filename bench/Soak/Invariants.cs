using System;
using System.Collections.Generic;
using Engine.Scenes;
using Quenta;
using Engine;
using Quenta.UI;
using Ranfold;

namespace Bench.Soak;

/// <summary>
/// What must hold on every frame of live play: nothing logged as an error or exception, a pause that can be left
/// (its Resume button shown and reachable, and a click on it resuming), a finish screen that offers a way on, and a
/// free cursor whenever a menu shows. Once a replay or the way home has been chosen the level is on its way out (the
/// pause and finish flags hold until the next level's manager wakes), so those two are not asked of it until a scene
/// has loaded.
/// </summary>
internal sealed class Invariants : IDisposable
{
    private const int Kept = 20;
    private const int ShowFrames = 60;
    private const int CursorGraceFrames = 3;
    private const int ResumeFrames = 120;
    private const int RefreshFrames = 30;

    private PlayerView view;
    private readonly FaultCounter faults;
    private readonly List<CanvasElement> panels = new();
    private readonly Dictionary<CanvasElement, int> shownFor = new();
    private World world;
    private int pausedFor;
    private int finishedFor;
    private int resumeClickedAt = -1;
    private int frame;
    private bool leaving;

    public Invariants(World world, PlayerView view, FaultCounter faults)
    {
        this.world = world;
        this.view = view;
        this.faults = faults;
        world.Scenes.SceneLoaded += OnSceneLoaded;
        Events.GameReplay += OnLeaving;
        Events.GameLoadHomeScene += OnLeaving;
    }

    public int Violations { get; private set; }

    public List<string> First { get; } = new();

    /// <summary>A new world after a restart (the game quit and was started again).</summary>
    public void Watch(World restarted, PlayerView shown)
    {
        world.Scenes.SceneLoaded -= OnSceneLoaded;
        restarted.Scenes.SceneLoaded += OnSceneLoaded;
        leaving = false;
        world = restarted;
        view = shown;
        panels.Clear();
        shownFor.Clear();
        pausedFor = 0;
        finishedFor = 0;
        resumeClickedAt = -1;
    }

    /// <summary>A player clicked the pause screen's Resume button: the game must be going again soon after.</summary>
    public void ResumeClicked() => resumeClickedAt = frame;

    /// <summary>Checks the frame that has just run.</summary>
    public void Check(int frameNumber)
    {
        frame = frameNumber;
        CheckPause();
        CheckFinish();
        CheckCursor();
    }

    public void Dispose()
    {
        world.Scenes.SceneLoaded -= OnSceneLoaded;
        Events.GameReplay -= OnLeaving;
        Events.GameLoadHomeScene -= OnLeaving;
    }

    public void Fail(string what)
    {
        Violations++;
        if (First.Count < Kept)
            First.Add($"frame {frame}: {what}");
    }

    private void OnLeaving() => leaving = true;

    private void OnSceneLoaded(Scene scene) => leaving = false;

    private void CheckPause()
    {
        if (!GameManager.IsGamePaused || leaving)
        {
            pausedFor = 0;
            resumeClickedAt = -1;
            return;
        }
        pausedFor++;
        if (pausedFor == ShowFrames && view.Find("Resume") is null)
            Fail("the game is paused and no Resume button can be reached; " + Describe("Resume"));
        if (resumeClickedAt >= 0 && frame - resumeClickedAt == ResumeFrames)
            Fail("Resume was clicked and the game is still paused two seconds later");
    }

    private void CheckFinish()
    {
        finishedFor = GameManager.IsGameFinished && !leaving ? finishedFor + 1 : 0;
        if (finishedFor == 2 * ShowFrames && view.Find("Replay") is null && view.Find("Home") is null)
            Fail("the level is finished and neither Replay nor Home can be reached; " + Describe("Replay"));
    }

    // What the player sees where the named button should be, for the report.
    private string Describe(string button)
    {
        var shown = new List<string>();
        foreach (CanvasElement panel in world.FindObjectsOfType<CanvasElement>())
            shown.Add(panel.GetType().Name + (panel.IsShowing ? " (showing)" : panel.IsHiding ? " (hiding)" : ""));
        string where = "it does not exist";
        foreach (Engine.Scenes.Transform transform in world.FindObjectsOfType<Engine.Scenes.Transform>(includeInactive: true))
        {
            Engine.Scenes.SceneObject candidate = transform.SceneObject;
            if (candidate.Name != button || candidate.RectTransform is null)
                continue;
            where = !candidate.ActiveInHierarchy ? "it is hidden"
                : candidate.RectTransform.TryGetScreenRect(out Engine.UI.UIRect rect)
                    ? $"at its centre the pointer reaches '{world.Pointers.HitTest(rect.Center)?.Name ?? "nothing"}'"
                    : "it has no place on screen";
            if (candidate.ActiveInHierarchy)
                break;
        }
        return $"{button}: {where}; panels shown: {string.Join(", ", shown)}; scene {world.Scenes.ActiveSceneName}";
    }

    private void CheckCursor()
    {
        if (frame % RefreshFrames == 0)
            FindMenus();
        bool free = !world.Input.CursorLocked && world.Input.CursorVisible;
        for (int i = 0; i < panels.Count; i++)
        {
            CanvasElement panel = panels[i];
            bool shown = !panel.IsDestroyed && panel.SceneObject.ActiveInHierarchy && !panel.IsHiding;
            int frames = shown ? shownFor.GetValueOrDefault(panel) + 1 : 0;
            shownFor[panel] = frames;
            if (frames == CursorGraceFrames && !free)
                Fail($"the cursor is locked while the {panel.GetType().Name} menu shows");
        }
    }

    // Panels worked with the pointer; the heads-up display and the loading screens are not menus.
    private void FindMenus()
    {
        panels.RemoveAll(panel => panel.IsDestroyed);
        foreach (CanvasElement panel in world.FindObjectsOfType<CanvasElement>(includeInactive: true))
        {
            if (panel is Ranfold.UI.Menu.Menu or Ranfold.UI.Menu.Settings or Ranfold.UI.Menu.WeaponChoose or Ranfold.UI.Menu.LocationChoose
                    or Ranfold.UI.Pause or Ranfold.UI.Finish or Ranfold.UI.WeaponChoose
                && !panels.Contains(panel))
                panels.Add(panel);
        }
        List<CanvasElement> gone = new();
        foreach (CanvasElement panel in shownFor.Keys)
        {
            if (panel.IsDestroyed)
                gone.Add(panel);
        }
        foreach (CanvasElement panel in gone)
            shownFor.Remove(panel);
    }
}
