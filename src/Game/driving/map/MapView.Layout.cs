using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Style;
using Engine.UI.Widgets;

namespace Ranfold.Driving;

public sealed partial class MapView
{
    // Roads are drawn at their true width, but never thinner than this on screen, canvas pixels.
    private const float MinRoadPixels = 3f;

    // Metres of ground kept round the roads and features, so the edge of the map is not the edge of the view.
    private const float GroundMargin = 80f;

    // A place's dot, canvas pixels across.
    private const float DotSize = 20f;

    // Round distances the scale bar may show, with their captions made once.
    private static readonly float[] ScaleSteps = [10f, 20f, 50f, 100f, 200f, 500f, 1000f, 2000f, 5000f];
    private static readonly string[] ScaleCaptions = ["10 m", "20 m", "50 m", "100 m", "200 m", "500 m", "1 km", "2 km", "5 km"];

    private static readonly Color LandColor = new(0.11f, 0.135f, 0.12f);
    private static readonly Color RoadColor = new(0.72f, 0.72f, 0.68f);
    private static readonly Color MinorRoadColor = new(0.56f, 0.56f, 0.53f);
    private static readonly Color FastRoadColor = new(0.9f, 0.7f, 0.32f);

    private readonly List<(RectTransform Rect, float Length, float Width)> roads = new();
    private readonly List<(RectTransform Rect, Vector3 At)> pins = new();
    private readonly List<(RectTransform Rect, Text Text, Vector3 At, int Index)> names = new();
    private readonly MapLabelLayout labels = new();
    private SceneObject? canvasRoot;
    private SceneObject? panel;
    private SceneObject? touchButton;
    private RectTransform? sheet;
    private RectTransform? player;
    private RectTransform? scaleBar;
    private Text? scaleText;
    private float drawnScale;
    private int scaleStep = -1;

    /// <summary>The touch button's place: its top-left corner from the screen's top-left, canvas pixels (right of the radar).</summary>
    public Vector2 TouchButtonCorner { get; set; } = new(340f, 36f);

    /// <summary>Lanes at or above this limit, m/s, are drawn in the colour of the fast roads.</summary>
    public float FastRoadLimit { get; set; } = 22f;

    // Built on the first frame, once the network and the features are in; the panel then waits hidden.
    private void Build()
    {
        Bounds();
        SceneObject root = World.CreateUIObject("Map view");
        canvasRoot = root;
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        panel = Child(root.Transform, "Map", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        panel.SetActive(false);
        Picture(panel, null, LandColor, raycast: true);
        panel.AddComponent<MapDragArea>().Map = this;
        SceneObject paper = Child(panel.Transform, "Ground", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        sheet = paper.RectTransform;
        Areas(paper);
        Roads(paper);
        Pins(panel);
        PlayerArrow(panel);
        Furniture(panel);
        if (TouchButton)
            touchButton = TouchOpener(root);
    }

    private void Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        void Take(Vector2 p)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (Network is { } network)
        {
            foreach (TrafficLane lane in network.Lanes)
            {
                foreach (Vector3 p in lane.Points)
                    Take(new Vector2(p.X, p.Z));
            }
        }
        foreach (MapFeature feature in features)
        {
            Take(new Vector2(feature.Position.X, feature.Position.Z));
            foreach (Vector2 corner in feature.Outline)
                Take(corner);
        }
        if (min.X > max.X)
            min = max = Vector2.Zero;
        groundMin = min - new Vector2(GroundMargin);
        groundMax = max + new Vector2(GroundMargin);
    }

    private void Areas(SceneObject paper)
    {
        if (MapAreaPicture.Paint(features, groundMin, groundMax) is not { } picture)
            return;
        Vector2 size = picture.Max - picture.Min;
        SceneObject o = Child(paper.Transform, "Areas", new Vector2(0.5f), new Vector2(0.5f), (picture.Min + picture.Max) * 0.5f, size);
        Picture(o, picture.Sprite, Color.White, raycast: false);
    }

    // Every lane as straight pieces between its points; the two ways of a road lie side by side and make the road's
    // width. A way straight on is one piece; a bend takes every other point of its curve, a turn through a junction
    // (short, and covered by the others) every fourth: a big town's map then has under half the pieces.
    private void Roads(SceneObject paper)
    {
        if (Network is null)
            return;
        foreach (TrafficLane lane in Network.Lanes)
            Draw(paper, lane);
    }

    private static bool IsStraight(TrafficLane lane) => Vector3.Dot(lane.DirectionAt(0f), lane.DirectionAt(lane.Length)) > 0.98f;

    private void Draw(SceneObject paper, TrafficLane lane)
    {
        ReadOnlySpan<Vector3> points = lane.Points;
        Color color = lane.SpeedLimit >= FastRoadLimit ? FastRoadColor : lane.GivesWay ? MinorRoadColor : RoadColor;
        int step = IsStraight(lane) ? points.Length - 1 : points.Length <= 4 ? 1 : lane.Through is null ? 2 : 4;
        for (int i = 0; i + 1 < points.Length; i += step)
        {
            int j = Math.Min(i + step, points.Length - 1);
            Vector2 a = new(points[i].X, points[i].Z), b = new(points[j].X, points[j].Z);
            float length = Vector2.Distance(a, b);
            if (length < 0.01f)
                continue;
            SceneObject o = Child(paper.Transform, "Road", new Vector2(0.5f), new Vector2(0.5f), (a + b) * 0.5f, new Vector2(length, lane.Width));
            o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(b.Y - a.Y, b.X - a.X));
            Picture(o, null, color, raycast: false);
            roads.Add((o.RectTransform!, length, lane.Width));
        }
    }

    // Places get a dot, drawn first and never moved; the names are laid out round the dots and one another, the
    // districts' first, then the places', then the parks', woods' and fields', larger areas before smaller.
    private void Pins(SceneObject parent)
    {
        foreach (MapFeature feature in features)
        {
            if (feature.IsArea)
                continue;
            SceneObject dot = Child(parent.Transform, feature.Name, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(DotSize));
            Picture(dot, UISprites.Circle, Color.Black.WithAlpha(0.8f), raycast: false);
            Picture(Child(dot.Transform, "Dot", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(DotSize - 6f)), UISprites.Circle, PinColor(feature.Kind), raycast: false);
            pins.Add((dot.RectTransform!, feature.Position));
            labels.AddObstacle(Ground(feature.Position), new Vector2(DotSize));
        }
        foreach (MapFeature feature in features.OrderBy(NamingRank).ThenByDescending(Extent))
            NameOf(parent, feature);
    }

    private void NameOf(SceneObject parent, MapFeature feature)
    {
        bool area = feature.IsArea;
        string caption = area ? feature.Name.ToUpperInvariant() : feature.Name;
        Vector2 size = NameSize(caption, area);
        SceneObject o = Child(parent.Transform, area ? feature.Name : feature.Name + " name", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        Text text = Label(o, caption, UIStyle.SmallFontSize, TextAlignment.MiddleCenter, area ? UIStyle.TextColor.WithAlpha(0.7f) : UIStyle.TextColor);
        text.Bold = area;
        int index = area ? labels.AddArea(Ground(feature.Position), size) : labels.AddPlace(Ground(feature.Position), size, DotSize * 0.5f + 2f);
        names.Add((o.RectTransform!, text, feature.Position, index));
    }

    private static int NamingRank(MapFeature feature) =>
        feature.Kind == MapFeatureKind.District ? 0 : feature.IsArea ? 2 : 1;

    // The area of an area's bounding box, square metres: a rough size that orders the names.
    private static float Extent(MapFeature feature)
    {
        if (!feature.IsArea)
            return 0f;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 corner in feature.Outline)
        {
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return (max.X - min.X) * (max.Y - min.Y);
    }

    // The room a name takes at the map's small font, canvas pixels: a generous guess from its letters (the UI model
    // does not measure text), so that names laid apart stay apart on screen.
    private static Vector2 NameSize(string caption, bool bold) =>
        new(caption.Length * UIStyle.SmallFontSize * (bold ? 0.74f : 0.6f) + 8f, UIStyle.SmallFontSize * 1.35f);

    private static Vector2 Ground(Vector3 world) => new(world.X, world.Z);

    private static Color PinColor(MapFeatureKind kind) => kind switch
    {
        MapFeatureKind.RideZone => new Color(0.35f, 0.8f, 0.95f),
        MapFeatureKind.Mission => new Color(0.95f, 0.3f, 0.3f),
        _ => UIStyle.TextColor,
    };

    private void PlayerArrow(SceneObject parent)
    {
        SceneObject o = Child(parent.Transform, "Player", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(46f));
        Picture(o, UISprites.Circle, Color.Black.WithAlpha(0.7f), raycast: false);
        Picture(Child(o.Transform, "Heading", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40f)), UISprites.Arrow, UIStyle.AccentColor, raycast: false);
        player = o.RectTransform;
    }

    // The title, the keys, north, the scale and the buttons a finger needs: close, zoom in and out.
    private void Furniture(SceneObject parent)
    {
        Transform p = parent.Transform;
        Label(Child(p, "Title", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40f, -30f), new Vector2(400f, 60f), new Vector2(0f, 1f)),
            "Map", UIStyle.HeadingFontSize, TextAlignment.MiddleLeft, UIStyle.TextColor).Bold = true;
        Label(Child(p, "Keys", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(1400f, 40f), new Vector2(0.5f, 0f)),
            "M or Esc close     wheel or + -  zoom     drag or arrow keys  move", UIStyle.SmallFontSize, TextAlignment.MiddleCenter, UIStyle.MutedTextColor);
        SceneObject north = Child(p, "North", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-170f, -30f), new Vector2(60f, 90f), new Vector2(0.5f, 1f));
        Label(Child(north.Transform, "N", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(60f, 36f), new Vector2(0.5f, 1f)),
            "N", UIStyle.BodyFontSize, TextAlignment.MiddleCenter, UIStyle.TextColor).Bold = true;
        SceneObject up = Child(north.Transform, "Up", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 26f), new Vector2(44f));
        up.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        Picture(up, UISprites.Arrow, UIStyle.TextColor, raycast: false);

        SceneObject bar = Child(p, "Scale", Vector2.Zero, Vector2.Zero, new Vector2(40f, 40f), new Vector2(100f, 6f), Vector2.Zero);
        Picture(bar, null, UIStyle.TextColor, raycast: false);
        scaleBar = bar.RectTransform;
        scaleText = Label(Child(bar.Transform, "Distance", Vector2.Zero, Vector2.Zero, new Vector2(0f, 10f), new Vector2(200f, 30f), Vector2.Zero),
            "", UIStyle.SmallFontSize, TextAlignment.LowerLeft, UIStyle.TextColor);

        ButtonAt(p, "Close", 0, "Close", Close);
        ButtonAt(p, "Zoom in", 1, "+", () => Zoom(NotchZoom));
        ButtonAt(p, "Zoom out", 2, "-", () => Zoom(1f / NotchZoom));
    }

    private static void ButtonAt(Transform parent, string name, int row, string caption, Action click)
    {
        SceneObject o = Child(parent, name, Vector2.One, Vector2.One, new Vector2(-30f, -30f - row * 100f), new Vector2(row == 0 ? 120f : 84f, 84f), Vector2.One);
        Button button = o.AddComponent<Button>();
        Image plate = Picture(o, UISprites.RoundedRect, UIStyle.SurfaceColor, raycast: true);
        plate.Sliced = true;
        button.TargetImage = plate;
        button.OnClick.Add(click);
        Label(Child(o.Transform, "Caption", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), caption,
            row == 0 ? UIStyle.BodyFontSize : UIStyle.HeadingFontSize, TextAlignment.MiddleCenter, UIStyle.TextColor);
    }

    // Round and ringed like the other touch buttons.
    private SceneObject TouchOpener(SceneObject root)
    {
        SceneObject o = Child(root.Transform, "Map button", new Vector2(0f, 1f), new Vector2(0f, 1f),
            new Vector2(TouchButtonCorner.X, -TouchButtonCorner.Y), new Vector2(110f, 110f), new Vector2(0f, 1f));
        Picture(o, UISprites.Circle, UIStyle.PanelColor.WithAlpha(0.55f), raycast: true);
        Picture(Child(o.Transform, "Ring", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), UISprites.Ring, UIStyle.TextColor.WithAlpha(0.45f), raycast: false);
        o.AddComponent<Ranfold.UI.VirtualButton>().buttonName = ButtonName;
        Label(Child(o.Transform, "Caption", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "MAP", UIStyle.SmallFontSize, TextAlignment.MiddleCenter, UIStyle.TextColor).Bold = true;
        return o;
    }

    // Puts the sheet of ground, the pins and the player where the projection has them.
    private void Place()
    {
        if (sheet is null || player is null)
            return;
        float scale = projection.Scale;
        sheet.LocalScale = new Vector3(scale, scale, 1f);
        sheet.AnchoredPosition = -projection.Centre * scale;
        if (scale != drawnScale)
            Rescale(scale);
        foreach ((RectTransform rect, Vector3 at) in pins)
            rect.AnchoredPosition = projection.WorldToView(at);
        foreach ((RectTransform rect, _, Vector3 at, int index) in names)
            rect.AnchoredPosition = projection.WorldToView(at) + labels.Offset(index);
        Vector3 focus = FocusPose(out float yaw);
        player.AnchoredPosition = projection.WorldToView(focus);
        // The arrow points along +X; north (yaw 0) is up, a quarter turn from it.
        player.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f - yaw);
    }

    private void Rescale(float scale)
    {
        drawnScale = scale;
        labels.Lay(scale);
        foreach ((_, Text text, _, int index) in names)
            text.Enabled = labels.Shown(index);
        float least = MinRoadPixels / scale;
        foreach ((RectTransform rect, float length, float width) in roads)
        {
            float w = MathF.Max(width, least);
            // Each piece runs on by half its width at both ends, so that the joins of a bend leave no gap.
            rect.SizeDelta = new Vector2(length + w, w);
        }
        int step = ScaleSteps.Length - 1;
        for (int i = 0; i < ScaleSteps.Length; i++)
        {
            if (ScaleSteps[i] * scale >= 90f)
            {
                step = i;
                break;
            }
        }
        scaleBar!.SizeDelta = new Vector2(ScaleSteps[step] * scale, 6f);
        if (step != scaleStep)
        {
            scaleStep = step;
            scaleText!.Content = ScaleCaptions[step];
        }
    }

    private static SceneObject Child(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        SceneObject o = parent.SceneObject.World.CreateUIObject(name, parent);
        RectTransform rect = o.RectTransform!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return o;
    }

    private static Image Picture(SceneObject o, Sprite? sprite, Color color, bool raycast)
    {
        Image image = o.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    private static Text Label(SceneObject o, string content, int size, TextAlignment alignment, Color color)
    {
        Text text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color;
        text.RaycastTarget = false;
        text.WordWrap = false;
        return text;
    }
}
