/*
 * Sweeps a scripted pointer over ten buttons under a click-through cover, and checks that hit
 * tests, pointer events and draw list collection stop allocating after a warm-up. The frames
 * before the first byte count let lists and caches reach their working size; the frames after it
 * are measured.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class UIAllocationTests : UITestBase
{
    private sealed class Hover : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
    {
        public int Events;

        public void OnPointerEnter(PointerEventData eventData) => Events++;
        public void OnPointerExit(PointerEventData eventData) => Events++;
        public void OnPointerDown(PointerEventData eventData) => Events++;
        public void OnPointerUp(PointerEventData eventData) => Events++;
    }

    [Fact]
    public void Hit_tests_notifications_and_draw_lists_allocate_nothing_once_warm()
    {
        var menu = UIFactory.CreateCanvas("Menu");
        for (var i = 0; i < 10; i++)
        {
            var button = UIFactory.CreateButton($"Button{i}", menu.transform, new Vector2(100, 60), new Vector2(i * 110 - 500, 0));
            button.gameObject.AddComponent<Hover>();
            UIFactory.CreateLabel("Label", button.transform, new Vector2(100, 60), $"{i}<size=20>K</size>");
            button.onClick.AddListener(() => { });
        }
        var cover = UIFactory.CreateCanvas("Cover", 100);
        // The cover sorts above the menu, so without this it would take the hits meant for the
        // buttons; it is still drawn.
        cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        UIFactory.CreateFullScreenImage("Fade", cover.transform, Color.black);

        var system = EventSystem.current;
        var drawn = new List<UIElement>();
        var input = World.InputState;
        void PointerFrame(int i)
        {
            // Sweep across the buttons pressing and releasing, so enter, exit, down, up and click all fire.
            input.ClearEdges();
            input.PointerPosition = new Vector2(100 + (i % 12) * 90, 400);
            // Three-frame cycle: down and held at 0, held at 1, up at 2.
            input.ButtonsDown[0] = i % 3 == 0;
            input.ButtonsUp[0] = i % 3 == 2;
            input.ButtonsHeld[0] = i % 3 != 2;
            system.Step();
            drawn.Clear();
            UIDrawList.Collect(drawn);
        }

        // The sweep repeats after 12 frames, so 50 warm-up frames pass through it four times.
        for (var i = 0; i < 50; i++)
            PointerFrame(i);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
            PointerFrame(i);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Ten buttons, ten labels and the cover image.
        Assert.Equal(21, drawn.Count);
    }
}
