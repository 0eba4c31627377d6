using System.Linq;
using System.Reflection;

namespace OpenWorld.Tests.Layout;

public sealed class ProjectArrowsTests
{
    // Each assembly with those it must never reference: the shooter sees no horse, driving or open-world code, and the
    // horses and the driving do not see each other or the open world.
    [Theory]
    [InlineData("Game", new[] { "Horse", "Driving", "OpenWorld", "Content", "Content.OpenWorld" })]
    [InlineData("Content", new[] { "Horse", "Driving", "OpenWorld", "Content.OpenWorld" })]
    [InlineData("Horse", new[] { "Driving", "OpenWorld", "Content", "Content.OpenWorld" })]
    [InlineData("Driving", new[] { "Horse", "OpenWorld", "Content", "Content.OpenWorld" })]
    [InlineData("OpenWorld", new[] { "Content", "Content.OpenWorld" })]
    public void Assembly_ReferencesNoneOfTheLayersAboveOrBesideIt(string assembly, string[] forbidden)
    {
        string[] references = Assembly.Load(assembly).GetReferencedAssemblies().Select(a => a.Name!).ToArray();

        Assert.Empty(references.Intersect(forbidden));
    }
}
