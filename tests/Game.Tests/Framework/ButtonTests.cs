/*
 * Tests the button components through simulated mouse input and through direct calls to their
 * animation methods. MakeButton spawns a small tree under a shared canvas: a root with its own
 * image and the button, and a child named Face whose image is the button's target. The tests then
 * compare what happens to the root image with what happens to the face, and count clicks to see
 * when the button accepts them. A frame lasts 0.05 s, which the step counts depend on.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Quenta.UI;

namespace Game.Tests.Framework;

public sealed class ButtonTests : System.IDisposable
{
    private readonly HeadlessHost host = new(frameTime: 0.05f);
    private readonly SceneObject canvas;

    public ButtonTests()
    {
        canvas = host.World.CreateUIObject("Canvas");
        canvas.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs configure inside the template builder, before Spawn returns, so callbacks and sprites
    /// are already set when the caller gets the button. The button is looked up again on the
    /// spawned object instead of being captured from the builder.
    /// </summary>
    private (T Button, Image Face) MakeButton<T>(System.Action<T>? configure = null) where T : BaseButton, new()
    {
        var template = new SpawnTemplate("Button", root =>
        {
            root.AddComponent<Image>();
            SceneObject face = root.World.CreateUIObject("Face", root.Transform);
            var faceImage = face.AddComponent<Image>();
            var button = root.AddComponent<T>();
            button.target = faceImage;
            configure?.Invoke(button);
        })
        { IsUserInterface = true };
        SceneObject o = host.World.Spawn(template, canvas.Transform);
        return (o.GetComponent<T>()!, o.Transform.Find("Face")!.SceneObject.GetComponent<Image>()!);
    }

    /// <summary>
    /// Each click costs two frames, or 0.1 s, which tests with running animations have to include
    /// in their timing.
    /// </summary>
    private void Click(SceneObject target)
    {
        host.Input.ClickAt(target);
        host.Step(2);
    }

    [Fact]
    public void Waking_GivesThePointerToTheButtonsOwnImage_NotToItsFace()
    {
        (ButtonScale button, Image face) = MakeButton<ButtonScale>();

        // The root stays clickable although its face no longer receives the pointer, so hits land
        // on the object that holds the button.
        Assert.True(button.IsInteractable());
        Assert.False(face.RaycastTarget);
    }

    [Fact]
    public void Click_RunsEveryCallback_InOrder()
    {
        var calls = new System.Collections.Generic.List<int>();
        (ButtonScale button, _) = MakeButton<ButtonScale>(b =>
        {
            b.onClick.Add(() => calls.Add(1));
            b.onClick.Add(() => calls.Add(2));
        });

        Click(button.SceneObject);

        Assert.Equal([1, 2], calls);
    }

    [Fact]
    public void DuringAnimateScaleShow_ClicksAreIgnoredUntilDelayAndShowTimeHavePassed()
    {
        int clicks = 0;
        (ButtonScale button, Image face) = MakeButton<ButtonScale>(b => b.onClick.Add(() => clicks++));
        host.Step();

        button.AnimateScaleShow(0.5f, 0.3f);
        Assert.Equal(Vector3.Zero, face.Transform.LocalScale);
        // Delay and show time add up to 0.8 s. Seven clicks of two frames each cover 0.7 s, so all
        // of them fall inside the blocked period.
        for (int i = 0; i < 7; i++)
            Click(button.SceneObject);
        Assert.Equal(0, clicks);

        // Two more frames bring the total to 0.8 s, and the click that follows is the first one to
        // count.
        host.Step(2);
        Click(button.SceneObject);
        Assert.Equal(1, clicks);
        host.Step(4);
        Assert.Equal(1f, face.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void AnimateFadeShow_FadesTheFaceInFromClear()
    {
        (ButtonScale button, Image face) = MakeButton<ButtonScale>();
        host.Step();

        button.AnimateFadeShow(0.1f, 0.2f);
        Assert.Equal(0f, face.Color.A);
        Assert.False(button.IsInteractable());
        // Eight frames are 0.4 s, beyond the 0.1 s delay plus the 0.2 s fade.
        host.Step(8);

        Assert.Equal(1f, face.Color.A, 4);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void ButtonScale_ShrinksTheFaceWhileHeld_AndRestoresItOnRelease()
    {
        (ButtonScale button, Image face) = MakeButton<ButtonScale>();
        // The pointer has to be over the button before the press; it is then held for six frames
        // so the shrink can finish.
        host.Input.MoveMouseTo(Engine.Input.ScriptedInput.ScreenCenterOf(button.SceneObject));
        host.Input.PressMouseButton();
        host.Step(6);
        Assert.Equal(0.8f, face.Transform.LocalScale.X, 4);

        host.Input.ReleaseMouseButton();
        host.Step(6);
        Assert.Equal(1f, face.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void ButtonColor_TintsItsOwnImageWhileHeld_AndReturnsToTheColourItWokeWith()
    {
        var normal = new Color(0.2f, 0.4f, 0.6f, 1f);
        (ButtonColor button, _) = MakeButton<ButtonColor>();
        Image own = button.GetComponent<Image>()!;
        // The button is already awake here, so the image and normalColor are both set by hand to
        // agree on the colour to return to.
        own.Color = normal;
        button.normalColor = normal;

        button.AnimatePress();
        host.Step(6);
        Assert.True(own.Color.ApproximatelyEquals(button.pressedColor));

        button.AnimateUnpress();
        host.Step(6);
        Assert.True(own.Color.ApproximatelyEquals(normal));
    }

    [Fact]
    public void ButtonImage_ShowsTheNormalFaceOnWake_AndThePressedFaceWhileHeld()
    {
        var normal = new Sprite("button", 64, 64);
        var pressed = new Sprite("button-pressed", 64, 64);
        (ButtonImage button, Image face) = MakeButton<ButtonImage>(b =>
        {
            b.normalImage = normal;
            b.pressedImage = pressed;
        });
        Assert.Same(normal, face.Sprite);

        // No frame is stepped between these calls and their checks: the sprite changes within the
        // call, unlike the scale and colour animations.
        button.AnimatePress();
        Assert.Same(pressed, face.Sprite);
        button.AnimateUnpress();
        Assert.Same(normal, face.Sprite);
    }
}
