/*
 * Scripts the headless backend's keys frame by frame and checks that BackPressed is true only in
 * the frame where Escape goes down, not while it is held and not for Backspace.
 */
namespace Munch.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Escape_is_the_back_key_once_per_press()
    {
        var seen = new List<bool>();
        void Frame(Action? script = null)
        {
            // The key changes before the step, so the value recorded afterwards belongs to the
            // frame that saw the change.
            script?.Invoke();
            _f.Step();
            seen.Add(Engine.Input.BackPressed);
        }

        Frame(() => _f.Backend.KeyDown(Key.Backspace));
        Frame(() => _f.Backend.KeyDown(Key.Escape));
        Frame(); // still held
        Frame(() => _f.Backend.KeyUp(Key.Escape));
        Frame(() => _f.Backend.KeyDown(Key.Escape));
        Assert.Equal([false, true, false, false, true], seen);
    }
}
