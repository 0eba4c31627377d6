/*
 * Checks that steady pointer traffic over a UI allocates no managed memory. Eight panels with
 * icons are swept by a dragging mouse while a finger moves on the first panel, and the thread's
 * allocation counter is compared before and after. DragCounter receives the events and shows that
 * drags really took place.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerAllocationTests
{
    [Fact]
    public void SteadyFrames_WithThePointerMovingOverAndDraggingAcrossTheUI_AllocateNothing()
    {
        using var scene = new PointerScene();
        for (int i = 0; i < 8; i++)
        {
            SceneObject panel = scene.Box($"panel{i}", scene.Canvas, i * 120f, 100f, 100f, 300f);
            scene.Box($"icon{i}", panel, 10f, 10f, 50f, 50f).AddComponent<Text>();
            panel.AddComponent<DragCounter>();
        }
        scene.Host.Input.TouchDown(1, new Vector2(50f, 150f));

        // The first pass warms the pools and the event objects; the second must not allocate.
        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            // Each pass overwrites the result, so the assertion sees the second pass alone, press
            // and release included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.Input.PressMouseButton();
            for (int frame = 0; frame < 120; frame++)
            {
                // 120 frames of 8 pixels sweep x from 0 to 952, across all eight panels, while y
                // stays between 150 and 156, inside them.
                scene.Host.Input.MoveMouseTo(new Vector2(frame * 8f % 960f, 150f + frame % 7));
                scene.Host.Input.TouchMove(1, new Vector2(50f + frame % 30, 150f));
                scene.Host.Step();
            }
            scene.Host.Input.ReleaseMouseButton();
            scene.Host.Step();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Without this check the test could pass because no drag was ever delivered.
        Assert.True(DragCounter.Drags > 0);
    }

    private sealed class DragCounter : Behaviour, IDragReceiver, IPointerEnterReceiver, IPointerClickReceiver
    {
        /// <summary>
        /// Counted per thread, like the allocation figure, so the two describe the same thread's
        /// work.
        /// </summary>
        [ThreadStatic]
        private static int drags;

        public static int Drags => drags;

        public void OnBeginDrag(PointerEvent pointer)
        {
        }

        public void OnDrag(PointerEvent pointer) => drags++;

        public void OnEndDrag(PointerEvent pointer)
        {
        }

        public void OnPointerEnter(PointerEvent pointer)
        {
        }

        public void OnPointerClick(PointerEvent pointer)
        {
        }
    }
}
