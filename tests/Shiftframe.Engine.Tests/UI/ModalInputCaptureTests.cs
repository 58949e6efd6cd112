/*
 * Compares two views of the same held input while modal dialogs open and close: GameInput, which a
 * shown ModalInputCapture silences, and the world's own input state, which keeps reading the key.
 * Two captures start inactive, are shown together and then hidden one at a time.
 */
using Shiftframe.Engine.Input;
using Shiftframe.Engine.Scenes;
using Shiftframe.Engine.UI;

namespace Shiftframe.Engine.Tests.UI;

/// <summary>A shown modal dialog holds the game's input; the back key and the input state itself still read.</summary>
public sealed class ModalInputCaptureTests
{
    [Fact]
    public void ModalDialog_HoldsTheGamesInput_WhileShown_AndTwoDialogsBothMustGo()
    {
        SceneObject first = null!, second = null!;
        using var host = EngineFixture.Host(scene =>
        {
            first = new SceneObject("First", active: false);
            first.AddComponent<ModalInputCapture>();
            second = new SceneObject("Second", active: false);
            second.AddComponent<ModalInputCapture>();
            scene.Add(first);
            scene.Add(second);
        });
        // The input is set once and never again, so the values that return at the end must have
        // been held underneath all along.
        host.SetAxis(InputState.Vertical, 1f);
        host.SetKey(Key.W, true);
        host.World.Input.SetAction(InputState.Back, true);
        host.Frame();
        Assert.Equal(1f, GameInput.GetAxis(InputState.Vertical));
        Assert.True(GameInput.GetKey(Key.W));

        first.SetActive(true);
        second.SetActive(true);
        Assert.Equal(0f, GameInput.GetAxis(InputState.Vertical));
        Assert.False(GameInput.GetKey(Key.W));
        Assert.True(GameInput.BackKeyHeld);
        Assert.True(host.World.Input.GetKey(Key.W));

        first.SetActive(false);
        // One capture is still shown, so closing the first must not release the input.
        Assert.Equal(0f, GameInput.GetAxis(InputState.Vertical));
        second.SetActive(false);
        Assert.Equal(1f, GameInput.GetAxis(InputState.Vertical));
        Assert.True(GameInput.GetKey(Key.W));
    }
}
