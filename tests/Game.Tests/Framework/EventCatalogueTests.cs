/*
 * Guards the static Events catalogue by reflection: the number of its members, the name each event
 * carries, and the payload type of those that have one. A last test checks that a member cannot be
 * swapped for another event. Adding, renaming or retyping a member of Events means updating the
 * numbers and rows here.
 */
using System;
using System.Linq;
using System.Reflection;
using Engine.Diagnostics;
using Quenta;
using Ranfold;

namespace Game.Tests.Framework;

public sealed class EventCatalogueTests
{
    private static PropertyInfo[] Members() => typeof(Events).GetProperties(BindingFlags.Public | BindingFlags.Static);

    [Fact]
    public void Catalogue_HoldsFiftyEightEvents_EachNamedAfterItsMember()
    {
        PropertyInfo[] members = Members();

        Assert.Equal(58, members.Length);
        // The stored name has to equal the property name, so a copied declaration with a stale
        // name fails here.
        foreach (PropertyInfo member in members)
            Assert.Equal(member.Name, ((IEvent)member.GetValue(null)!).Name);
    }

    /// <summary>
    /// Eleven rows expect a generic Event with a payload; the last two expect the plain Event.
    /// </summary>
    [Theory]
    [InlineData(nameof(Events.SwapWeaponRequested), typeof(Event<int>))]
    [InlineData(nameof(Events.DropWeaponRequested), typeof(Event<int>))]
    [InlineData(nameof(Events.RequestMenuDownloading), typeof(Event<int>))]
    [InlineData(nameof(Events.PlayerPickedUpWeapon), typeof(Event<PlayerWeapon>))]
    [InlineData(nameof(Events.PlayerDropWeapon), typeof(Event<PlayerWeapon>))]
    [InlineData(nameof(Events.PlayerBulletHit), typeof(Event<EnemyBullet>))]
    [InlineData(nameof(Events.PlayerZombieHit), typeof(Event<ZombieBehaviour>))]
    [InlineData(nameof(Events.EnemyCreated), typeof(Event<EnemyBehaviour>))]
    [InlineData(nameof(Events.EnemyKilled), typeof(Event<EnemyBehaviour>))]
    [InlineData(nameof(Events.ZombieCreated), typeof(Event<ZombieBehaviour>))]
    [InlineData(nameof(Events.ZobmieKilled), typeof(Event<ZombieBehaviour>))]
    [InlineData(nameof(Events.PlayerFinishGreandeThrow), typeof(Event))]
    [InlineData(nameof(Events.GamePaused), typeof(Event))]
    public void Member_HasItsPayloadType(string member, Type expected) =>
        Assert.IsType(expected, typeof(Events).GetProperty(member)!.GetValue(null));

    /// <summary>
    /// Plain Event is not generic, so counting generic property types counts the payload members. A
    /// new one fails here until it is counted, and the rows above should gain it too.
    /// </summary>
    [Fact]
    public void OnlyTheElevenMembersAboveCarryAPayload() =>
        Assert.Equal(11, Members().Count(m => m.PropertyType.IsGenericType));

    [Fact]
    public void AssigningAnotherEvent_IsRefusedWithAnError_AndTheMemberKeepsItsHandlers()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        int calls = 0;
        void Handler() => calls++;
        Event original = Events.GameFinished;
        try
        {
            // Attached before the replacement is tried, so the single call counted below proves
            // that the handler list survived as well as the object.
            Events.GameFinished += Handler;
            Events.GameFinished = new Event("Impostor");

            Assert.Same(original, Events.GameFinished);
            Assert.True(log.Contains("Events.GameFinished cannot be replaced"));
            Events.GameFinished.Call();
            Assert.Equal(1, calls);
        }
        finally
        {
            // The catalogue and the log are shared by the whole process, so both are restored even
            // when an assertion fails.
            Events.GameFinished -= Handler;
            Log.RemoveSink(log);
        }
    }
}
