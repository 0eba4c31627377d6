/*
 * Checks that AutoLoader, even when called twice, does not run the static constructor of an
 * IAutoLoadable class declared among the tests.
 */
using Quenta.Core;

namespace Game.Tests.Framework;

public sealed class AutoLoaderTests
{
    /// <summary>
    /// Holds the flag outside Outsider, because reading a static member there would itself run the
    /// static constructor.
    /// </summary>
    private static class Witness
    {
        public static bool OutsiderInitialised { get; set; }
    }

    private sealed class Outsider : IAutoLoadable
    {
        static Outsider() => Witness.OutsiderInitialised = true;
    }

    [Fact]
    public void LoadAutoLoadableObjects_LeavesClassesOutsideTheGameAssemblyAlone_AndMayRunTwice()
    {
        AutoLoader.LoadAutoLoadableObjects();
        AutoLoader.LoadAutoLoadableObjects();

        Assert.False(Witness.OutsiderInitialised);
    }
}
