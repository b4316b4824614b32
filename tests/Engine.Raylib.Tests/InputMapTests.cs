/*
 * Checks the translation between the engine's key and button codes and Raylib's, in both
 * directions for keys and one way for pointer buttons.
 */
using Fishing.Engine.Core;
using Raylib_cs;

namespace Fishing.Engine.RaylibBackend.Tests;

public sealed class InputMapTests
{
    [Fact]
    public void Every_engine_key_maps_to_its_own_keyboard_key_and_back()
    {
        // None is left out because it stands for no key and maps to Null, which the next check
        // forbids for real keys.
        var keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToList();
        var devices = keys.Select(InputMap.ToDevice).ToList();
        Assert.DoesNotContain(KeyboardKey.Null, devices);
        // Two engine keys on one device key would make the way back ambiguous, so a newly added
        // key needs a device key of its own.
        Assert.Equal(devices.Count, devices.Distinct().Count());
        foreach (var key in keys) Assert.Equal(key, InputMap.FromDevice(InputMap.ToDevice(key)));
        Assert.Equal(keys.Count, InputMap.Keys.Length);
    }

    [Theory]
    [InlineData(KeyCode.A, KeyboardKey.A)]
    [InlineData(KeyCode.Z, KeyboardKey.Z)]
    [InlineData(KeyCode.Alpha0, KeyboardKey.Zero)]
    [InlineData(KeyCode.Alpha9, KeyboardKey.Nine)]
    [InlineData(KeyCode.F1, KeyboardKey.F1)]
    [InlineData(KeyCode.F12, KeyboardKey.F12)]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.Escape, KeyboardKey.Escape)]
    [InlineData(KeyCode.LeftArrow, KeyboardKey.Left)]
    [InlineData(KeyCode.RightAlt, KeyboardKey.RightAlt)]
    public void Keys_map_by_meaning(KeyCode key, KeyboardKey device)
    {
        Assert.Equal(device, InputMap.ToDevice(key));
        Assert.Equal(key, InputMap.FromDevice(device));
    }

    [Fact]
    public void Keys_the_engine_does_not_know_map_to_none()
    {
        // The keypad's multiply key has no engine counterpart, so it must give None instead of an
        // exception.
        Assert.Equal(KeyCode.None, InputMap.FromDevice(KeyboardKey.KpMultiply));
        Assert.Equal(KeyboardKey.Null, InputMap.ToDevice(KeyCode.None));
    }

    [Theory]
    [InlineData(0, MouseButton.Left)]
    [InlineData(1, MouseButton.Right)]
    [InlineData(2, MouseButton.Middle)]
    public void Pointer_buttons_are_left_right_middle(int button, MouseButton device) => Assert.Equal(device, InputMap.ToDevice(button));

    /// <summary>
    /// Only 0 to 2 are valid; 3 is the first index past them and must throw, unlike unknown keys.
    /// </summary>
    [Fact]
    public void Other_pointer_buttons_are_refused() => Assert.Throws<ArgumentOutOfRangeException>(() => InputMap.ToDevice(3));
}
