/*
 * Checks that the names on the map never cover one another or a place's dot. Two tests feed
 * MapLabelLayout directly with dots, areas and places, lay them out at a scale, and rebuild each
 * name's box from its anchor and the offset returned. The third loads the real open world, steps
 * through the map's zooms and reads the boxes from its panel. The cases share the overlap test at
 * the end, which works on centres and full sizes.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Hosting;
using Engine.UI;
using Ranfold.Content.OpenWorld;
using Ranfold.Content.OpenWorld.WorldMap;
using Ranfold.Driving;

namespace OpenWorld.Tests.Driving;

/// <summary>The map's names laid out apart: round the dots, round one another, and left out where a zoom has no room.</summary>
public sealed class MapLabelLayoutTests
{
    /// <summary>
    /// A full width and height of 20 pixels, not a radius; Overlap halves the sizes itself.
    /// </summary>
    private static readonly Vector2 Dot = new(20f);

    [Fact]
    public void ADistrictNamedOverAPlaceAtItsMiddle_MovesOffTheDot_AndThePlaceIsNamedBesideIt()
    {
        var layout = new MapLabelLayout();
        // The dot is registered apart from the names. It has no label to show or hide; it only
        // takes up room that names must avoid.
        layout.AddObstacle(Vector2.Zero, Dot);
        int city = layout.AddArea(Vector2.Zero, new Vector2(60f, 26f));
        int plaza = layout.AddPlace(Vector2.Zero, new Vector2(70f, 26f), gap: 12f);
        layout.Lay(0.5f);

        Assert.True(layout.Shown(city) && layout.Shown(plaza));
        Assert.NotEqual(Vector2.Zero, layout.Offset(city));
        // The area's name may step up or down but not sideways, so it stays centred on its
        // district.
        Assert.Equal(0f, layout.Offset(city).X);
        // Half the name's width, 35, plus the gap of 12 puts its centre at least 47 pixels to the
        // right of the dot.
        Assert.True(layout.Offset(plaza).X >= 35f + 12f, $"the place's name is at {layout.Offset(plaza)}");
        AssertApart([Box(layout, city, Vector2.Zero, new(60f, 26f)), Box(layout, plaza, Vector2.Zero, new(70f, 26f))], [(Vector2.Zero, Dot)]);
    }

    [Fact]
    public void CrowdedPlaces_TakeTheFreeSides_SomeWaitForACloserZoom_AndAllShowCloseEnough()
    {
        // Five places a few metres apart in a row: at a far zoom their dots and names would pile up.
        var layout = new MapLabelLayout();
        var anchors = Enumerable.Range(0, 5).Select(i => new Vector2(i * 6f, 0f)).ToArray();
        var size = new Vector2(90f, 26f);
        foreach (Vector2 a in anchors)
            layout.AddObstacle(a, Dot);
        int[] names = anchors.Select(a => layout.AddPlace(a, size, gap: 12f)).ToArray();

        // At scale 0.5 the anchors are 3 pixels apart, so the names cannot all fit. At 40 they are
        // 240 apart, which clears names 90 wide. Scale 4 lies in between, and its null leaves the
        // count open while the overlap checks still run.
        foreach ((float scale, bool? all) in new (float, bool?)[] { (0.5f, false), (4f, null), (40f, true) })
        {
            layout.Lay(scale);
            var shown = names.Where(layout.Shown).ToArray();
            Assert.NotEmpty(shown);
            if (all is { } every)
                Assert.Equal(every, shown.Length == names.Length);
            // The handles double as indices into anchors. That holds because names are numbered
            // from 0 in the order they were added, with obstacles not counted among them.
            AssertApart(shown.Select(i => Box(layout, i, anchors[i] * scale, size)).ToList(), anchors.Select(a => (a * scale, Dot)).ToList());
        }
    }

    [Fact]
    public void TheOpenWorldsMap_NamesNothingOverAnother_AtAnyZoom()
    {
        using var host = new HeadlessHost(1f / 60f);
        host.World.Screen.SetSize(1280, 720);
        GameBuild.Prepare(host.World);
        Assert.True(host.World.Scenes.Load(OpenWorldScene.Name));
        host.Step(2);
        MapView map = host.World.FindObjectOfType<MapView>()!;
        map.Open();
        Engine.Scenes.Transform panel = host.World.FindObject("Map")!.Transform;
        var places = map.Features.Where(f => !f.IsArea).Select(f => f.Name).ToHashSet();
        for (float zoom = map.MinScale; zoom <= map.MaxScale; zoom *= 2f)
        {
            // Zoom takes a factor, not a scale, so dividing by the present scale lands on the
            // wanted one.
            map.Zoom(zoom / map.Projection.Scale);
            var boxes = new List<(Vector2, Vector2)>();
            var dots = new List<(Vector2, Vector2)>();
            for (int i = 0; i < panel.ChildCount; i++)
            {
                RectTransform rect = panel.GetChild(i).SceneObject.RectTransform!;
                string name = rect.SceneObject.Name;
                // An object with a place's plain name is its dot, and the place's label has "
                // name" added. An area has no dot, so its plain name belongs to the label. Hidden
                // labels are skipped, since they cover nothing.
                if (places.Contains(name))
                    dots.Add((rect.AnchoredPosition, rect.SizeDelta));
                else if (rect.SceneObject.GetComponent<Text>() is { Enabled: true } && map.Features.Any(f => name == f.Name || name == f.Name + " name"))
                    boxes.Add((rect.AnchoredPosition, rect.SizeDelta));
            }
            // Without a minimum count, a map that showed no names would pass the overlap check.
            Assert.True(boxes.Count >= 5, $"{boxes.Count} names at {zoom} px/m");
            AssertApart(boxes, dots);
        }
        // Close up, the city's and the plaza's names both show.
        Assert.True(host.World.FindObject("City")!.GetComponent<Text>()!.Enabled);
        Assert.True(host.World.FindObject("Plaza name")!.GetComponent<Text>()!.Enabled);
    }

    private static (Vector2 Centre, Vector2 Size) Box(MapLabelLayout layout, int index, Vector2 at, Vector2 size) => (at + layout.Offset(index), size);

    /// <summary>
    /// Compares each pair of names once and each name with the dots. Dots may overlap one another,
    /// as places close together do at a far zoom.
    /// </summary>
    private static void AssertApart(IReadOnlyList<(Vector2 Centre, Vector2 Size)> names, IReadOnlyList<(Vector2 Centre, Vector2 Size)> dots)
    {
        for (int i = 0; i < names.Count; i++)
        {
            for (int j = i + 1; j < names.Count; j++)
                Assert.False(Overlap(names[i], names[j]), $"names at {names[i].Centre} and {names[j].Centre} overlap");
            foreach ((Vector2, Vector2) dot in dots)
                Assert.False(Overlap(names[i], dot), $"the name at {names[i].Centre} covers the dot at {dot.Item1}");
        }
    }

    /// <summary>
    /// Boxes overlap only when they do so on both axes, and touching edges do not count. A name 90
    /// wide and a dot 20 wide, with centres 55 apart, are just clear because 55 is not less than
    /// 55.
    /// </summary>
    private static bool Overlap((Vector2 Centre, Vector2 Size) a, (Vector2 Centre, Vector2 Size) b) =>
        Vector2.Abs(a.Centre - b.Centre) is var d && d.X < (a.Size.X + b.Size.X) * 0.5f && d.Y < (a.Size.Y + b.Size.Y) * 0.5f;
}
