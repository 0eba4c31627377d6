/*
 * Checks that a menu click event plays the manager's source from the start each time, and that
 * destroying the manager removes its subscription to the static event.
 */
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Quenta;
using Ranfold;

namespace Game.Tests.Shooter;

public sealed class MenuSoundManagerTests
{
    [Fact]
    public void MenuClick_RestartsTheClickFromItsStart_UntilTheManagerIsDestroyed()
    {
        using var host = new HeadlessHost();
        SceneObject menu = host.World.CreateObject("Menu sounds");
        var source = menu.AddComponent<AudioSource>();
        source.Clip = new AudioClip("click", new float[4410]);
        menu.AddComponent<MenuSoundManager>().clickSource = source;

        Events.MenuClickSound.Call();
        host.Step(3);
        float played = source.Time;
        Events.MenuClickSound.Call();

        // Shows that playback had moved on, so the zero below means a restart and not a source
        // that stood still.
        Assert.True(played > 0f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        host.World.DestroyImmediately(menu);
        Assert.Equal(0, Events.MenuClickSound.SubscriberCount);
    }
}
