/*
 * Loads a scene, compares the renderers marked static with the merged chunks drawn for them, then
 * runs on for 300 steps and searches the log for messages from the static geometry. Scenes pairs
 * each scene with the fewest statics it must have, so that a scene with nothing marked cannot
 * pass.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Hosting;
using Engine.Rendering;
using Ranfold.Content;
using Ranfold.Content.Scenes;

namespace Game.Tests.Scenes;

public sealed class StaticSceneryTests
{
    public static TheoryData<string, int> Scenes() => new()
    {
        { GameScenes.Home, 20 },
        { GameScenes.Downtown, 200 },
        { GameScenes.Sandbox, 10 },
    };

    // The merged cells draw exactly the statics' triangles, in few meshes, and nothing marked static moves in play.
    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryScenesScenery_IsMergedWhole_IntoFewCells_AndStaysPut(string scene, int leastStatics)
    {
        using var host = new HeadlessHost();
        GameStart.Prepare(host.World);
        host.World.Scenes.Load(scene);
        host.Step();
        StaticGeometry statics = host.World.Rendering.StaticGeometry;
        // Brings the chunks up to date before they are counted.
        statics.Update();

        List<MeshRenderer> marked = Renderers(host).Where(r => r.IsStatic).ToList();
        Assert.True(marked.Count >= leastStatics, $"{marked.Count} statics");
        Assert.All(marked, r => Assert.True(r.IsMerged, $"'{r.SceneObject.Name}' is static but not merged"));
        int chunkTriangles = Enumerable.Range(0, statics.ChunkCount).Sum(i => statics[i].TriangleCount);
        // Three indices make a triangle, so 36 indices count as 12. A mesh left out or merged
        // twice would upset the equality.
        Assert.Equal(marked.Sum(r => r.Mesh!.Triangles.Length / 3), chunkTriangles);
        Assert.InRange(statics.ChunkCount, 1, 50);

        for (int frame = 0; frame < 300; frame++)
        {
            host.Step();
            statics.Update();
        }
        Assert.DoesNotContain(host.CapturedLog.Entries, e => e.Message.StartsWith("Static geometry", System.StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs lazily over the live list, so the caller copies the result with ToList before stepping
    /// the host again.
    /// </summary>
    private static IEnumerable<MeshRenderer> Renderers(HeadlessHost host)
    {
        RenderList<MeshRenderer> list = host.World.Rendering.MeshRenderers;
        for (int i = 0; i < list.Count; i++)
            yield return list[i];
    }
}
