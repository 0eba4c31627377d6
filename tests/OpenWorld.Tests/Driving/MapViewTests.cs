/*
 * Exercises the map view as a player would, with keys, wheel, drag and touch, and checks both its
 * projection and what it draws. The constructor builds the roads, the game object with the manager
 * and input components, the focus and the map, then steps twice so that they have started. Tests
 * open the map through Tap and compare positions in screen pixels, with Y pointing up. The touch
 * test uses a second host of its own, because it needs a different input mode.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.Input;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Ranfold.Driving;

namespace OpenWorld.Tests.Driving;

/// <summary>
/// The map view over a small network (a road 400 m east to west through the focus's crossing, one 300 m north), with
/// the player's keys and the pause they raise, on a 1280 × 720 screen.
/// </summary>
public sealed class MapViewTests : IDisposable
{
    /// <summary>
    /// Sixty steps make one second in the tests below.
    /// </summary>
    private readonly HeadlessHost host = new(1f / 60f);
    private readonly MapView map;
    private readonly SceneObject focus;

    public MapViewTests()
    {
        host.World.Screen.SetSize(1280, 720);
        var roads = new RoadNetworkBuilder();
        int middle = roads.AddCrossing("Middle", new Vector3(100f, 0f, 50f));
        roads.AddRoad(roads.AddCrossing("West", new Vector3(-100f, 0f, 50f)), middle, 14f);
        roads.AddRoad(middle, roads.AddCrossing("East", new Vector3(300f, 0f, 50f)), 14f);
        roads.AddRoad(middle, roads.AddCrossing("North", new Vector3(100f, 0f, 350f)), 14f);
        TrafficNetwork network = host.World.CreateObject("Traffic").AddComponent<TrafficNetwork>();
        // The network is filled before the map receives it, so the roads are complete when the
        // view first reads them.
        roads.Build(network);
        SceneObject game = host.World.CreateObject("Game");
        game.AddComponent<Ranfold.GameManager>();
        game.AddComponent<Ranfold.DesktopInput>();
        focus = host.World.CreateObject("Focus");
        focus.Transform.Position = new Vector3(100f, 0f, 50f);
        map = host.World.CreateObject("Map view").AddComponent<MapView>();
        map.Network = network;
        map.Focus = focus.Transform;
        map.Features.Add(MapFeature.Place("Garage", MapFeatureKind.Place, new Vector3(150f, 0f, 80f)));
        host.Step(2);
    }

    /// <summary>
    /// Press and release each get a frame of their own. Without the second step, two taps of one
    /// key could merge into a single press.
    /// </summary>
    private void Tap(Key key)
    {
        host.Input.Press(key);
        host.Step(1);
        host.Input.Release(key);
        host.Step(1);
    }

    // Screen pixels per metre now: the view's canvas pixels per metre times the canvas's scale.
    private float PixelsPerMetre => map.Projection.Scale * host.World.Screen.Size.Y / 1080f;

    /// <summary>
    /// Searches depth first, looking at a child's own name before going below it, and returns the
    /// first match. The parent itself is not considered. A missing name throws, so a test stops
    /// with the name in its message.
    /// </summary>
    private static RectTransform Find(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
                return (RectTransform)child;
            if (TryFind(child, name) is { } found)
                return found;
        }
        throw new InvalidOperationException($"no {name} on the map");
    }

    /// <summary>
    /// Turns a failed search of one branch into null, so that the loop in Find goes on to the next
    /// sibling instead of ending there.
    /// </summary>
    private static RectTransform? TryFind(Transform parent, string name)
    {
        try
        {
            return Find(parent, name);
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private Vector2 ScreenCentreOf(string name)
    {
        Assert.True(Find(FindMapCanvas().Transform, name).TryGetScreenRect(out UIRect rect));
        return rect.Center;
    }

    [Fact]
    public void M_OpensTheMapCentredOnThePlayer_NorthUp_EastRight_WithTheGameStill()
    {
        Tap(Key.M);

        Assert.True(map.IsOpen);
        Assert.Equal(0f, host.World.Time.TimeScale);
        Vector2 centre = host.World.Screen.Size * 0.5f;
        Assert.Equal(centre, map.WorldToScreen(focus.Transform.Position), new Vector2Comparer(0.5f));
        // The canvas is laid out for a height of 1080, so on this screen one canvas pixel is 720 /
        // 1080, or two thirds, of a screen pixel.
        float d = 100f * PixelsPerMetre;
        Assert.Equal(centre + new Vector2(0f, d), map.WorldToScreen(focus.Transform.Position + new Vector3(0f, 0f, 100f)), new Vector2Comparer(0.5f));
        Assert.Equal(centre + new Vector2(d, 0f), map.WorldToScreen(focus.Transform.Position + new Vector3(100f, 0f, 0f)), new Vector2Comparer(0.5f));
        // What is drawn agrees with the mapping: the player's marker and the garage's dot.
        Assert.Equal(centre, ScreenCentreOf("Player"), new Vector2Comparer(0.5f));
        Assert.Equal(map.WorldToScreen(new Vector3(150f, 0f, 80f)), ScreenCentreOf("Garage"), new Vector2Comparer(0.5f));
        // The first piece of road drawn is the first lane's, from its first point to its second.
        TrafficLane first = host.World.FindObjectOfType<TrafficNetwork>()!.Lanes[0];
        // Relies on Find returning the earliest "Road" in the hierarchy. Drawing the pieces in
        // another order would fail here even if each were well placed.
        Assert.Equal(map.WorldToScreen((first.Points[0] + first.Points[1]) * 0.5f), ScreenCentreOf("Road"), new Vector2Comparer(0.5f));
    }

    /// <summary>
    /// Yaw is counted clockwise from north, which is up on the screen: 90 points right, and 225
    /// points down and left, where both sine and cosine are -0.7071.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(225f, -0.7071f, -0.7071f)]
    public void TheArrow_PointsTheWayThePlayerFaces(float yaw, float x, float y)
    {
        focus.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        Tap(Key.M);
        RectTransform arrow = Find(FindMapCanvas().Transform, "Heading");
        // The full matrix is used so that turns of the parents count too. Only the direction is
        // wanted, so the arrow's position is left out and its length normalised.
        Assert.True(arrow.TryGetLocalToScreen(out Matrix3x2 toScreen));

        // The arrow picture points along its own +X.
        Vector2 pointing = Vector2.Normalize(Vector2.TransformNormal(Vector2.UnitX, toScreen));
        Assert.Equal(new Vector2(x, y), pointing, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Wheel_ZoomsAboutThePointer_KeysAndDragPan()
    {
        Tap(Key.M);
        Vector3 garage = new(150f, 0f, 80f);
        Vector2 under = map.WorldToScreen(garage);
        float before = map.Projection.Scale;
        host.Input.MoveMouseTo(under);
        host.Input.Scroll(new Vector2(0f, 2f));
        host.Step(2);
        // Each notch of the wheel multiplies the scale by 1.25, so two give 1.5625.
        Assert.Equal(before * 1.25f * 1.25f, map.Projection.Scale, 3);
        // The garage stays under the pointer: the zoom must move the centre as well as change the
        // scale.
        Assert.Equal(under, map.WorldToScreen(garage), new Vector2Comparer(0.5f));

        // A drag of the paper carries the ground under the pointer with it.
        Vector2 start = map.WorldToScreen(focus.Transform.Position);
        host.Input.MoveMouseTo(start);
        host.Input.PressMouseButton();
        host.Step(1);
        // Ten moves of (-20, 10) add up to the (-200, 100) expected of the ground.
        for (int i = 0; i < 10; i++)
        {
            host.Input.MoveMouseBy(new Vector2(-20f, 10f));
            host.Step(1);
        }
        host.Input.ReleaseMouseButton();
        host.Step(1);
        Assert.Equal(start + new Vector2(-200f, 100f), map.WorldToScreen(focus.Transform.Position), new Vector2Comparer(1f));

        // A second of the right arrow key moves the view east: the ground slides left.
        Vector2 was = map.WorldToScreen(focus.Transform.Position);
        host.Input.Press(Key.RightArrow);
        // The time scale is 0 while the map is open, so panning has to run on unscaled time or
        // this second would move nothing.
        host.Step(60);
        host.Input.Release(Key.RightArrow);
        Vector2 now = map.WorldToScreen(focus.Transform.Position);
        Assert.True(now.X < was.X - 100f, $"{was} to {now}");
        Assert.Equal(was.Y, now.Y, 1);
        Assert.Equal(0f, host.World.Time.TimeScale);
    }

    [Fact]
    public void ZoomAndPan_StayWithinTheMap()
    {
        Tap(Key.M);
        host.Input.Scroll(new Vector2(0f, -40f));
        host.Step(2);
        // Forty notches out run into the lower limit. Five more must then leave the scale exactly
        // as it was.
        float farthest = map.Projection.Scale;
        host.Input.Scroll(new Vector2(0f, -5f));
        host.Step(2);
        Assert.Equal(farthest, map.Projection.Scale);
        // Sixty notches in would multiply the scale by more than 600,000, so only the clamp can
        // make it equal MaxScale.
        host.Input.Scroll(new Vector2(0f, 60f));
        host.Step(2);
        Assert.Equal(map.MaxScale, map.Projection.Scale);

        host.Input.Press(Key.LeftArrow);
        host.Step(600);
        host.Input.Release(Key.LeftArrow);
        // Ten seconds of the key would carry the view 750 m west; it stops a margin past the west end of the road.
        Assert.InRange(map.Projection.Centre.X, -100f - 100f, -100f);
    }

    [Fact]
    public void Escape_ClosesTheMapWithoutPausing_ThenEscapePausesAsEver()
    {
        Tap(Key.M);
        // The map has to use up this key press. If the pause also saw it, closing the map would
        // leave the game paused.
        Tap(Key.Escape);

        Assert.False(map.IsOpen);
        Assert.False(Ranfold.GameManager.IsGamePaused);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.True(host.World.FindObjectOfType<Ranfold.DesktopInput>()!.Enabled);

        Tap(Key.Escape);
        Assert.True(Ranfold.GameManager.IsGamePaused);
        // While the game is paused, the map key must do nothing.
        Tap(Key.M);
        Assert.False(map.IsOpen);
    }

    [Fact]
    public void M_AgainCloses_AndThePlayersKeysComeBack()
    {
        Tap(Key.M);
        Assert.False(host.World.FindObjectOfType<Ranfold.DesktopInput>()!.Enabled);
        // W goes down while the map is open and stays down past its closing, so the same press is
        // first ignored and then obeyed.
        host.Input.Press(Key.W);
        host.Step(2);
        Assert.Equal(0f, Ranfold.InputController.VerticalMovement);
        Tap(Key.M);
        // Ten frames let the movement value build up towards full before it is read.
        host.Step(10);

        Assert.False(map.IsOpen);
        Assert.True(Ranfold.InputController.VerticalMovement > 0.5f);
        host.Input.Release(Key.W);
    }

    [Fact]
    public void OpenOrShut_ItsFramesAllocateNothing()
    {
        // Run once shut and once open, with a second of warm-up each time, so that work done on
        // starting or opening is not counted against the steady frames.
        host.Step(60);
        Assert.Equal(0, Testing.Allocations.Least(() => host.Step(60)));
        Tap(Key.M);
        host.Step(60);
        Assert.Equal(0, Testing.Allocations.Least(() => host.Step(60)));
    }

    [Fact]
    public void WithTouch_ATapOnTheMapButtonOpensIt_AndCloseShutsIt()
    {
        using var touch = new HeadlessHost(1f / 60f);
        touch.World.Screen.SetSize(1280, 720);
        // Set before the map view exists, so the view starts in touch mode, with its buttons. It
        // is given no network and no focus, and must open without them.
        touch.World.Input.MouseActsAsTouch = true;
        MapView view = touch.World.CreateObject("Map view").AddComponent<MapView>();
        view.Features.Add(MapFeature.Place("Garage", MapFeatureKind.Place, new Vector3(150f, 0f, 80f)));
        touch.Step(2);
        // The canvas is picked out by its sort order. Single throws if another canvas shares that
        // order, so the value has to stay unique.
        SceneObject canvas = touch.World.FindObjectsOfType<Canvas>().Single(c => c.SortOrder == MapView.SortOrder).SceneObject;

        touch.Input.ClickAt(Find(canvas.Transform, "Map button").SceneObject);
        touch.Step(3);
        Assert.True(view.IsOpen);
        touch.Input.ClickAt(Find(canvas.Transform, "Close").SceneObject);
        touch.Step(3);
        Assert.False(view.IsOpen);
    }

    private SceneObject FindMapCanvas() =>
        host.World.FindObjectsOfType<Canvas>().Single(c => c.SortOrder == MapView.SortOrder).SceneObject;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Treats two points as equal when they lie within the tolerance of each other, in pixels or in
    /// units of direction.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : System.Collections.Generic.IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Points that compare equal must share a hash. With a tolerance, no hash taken from the
        /// coordinates can promise that, so one constant serves for every point.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
