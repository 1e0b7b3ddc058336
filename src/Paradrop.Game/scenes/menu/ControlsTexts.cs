/*
 * Composes the wording of key rebinding as English and Chinese pairs, leaving the choice of
 * language to the code that shows the MenuText. Fixed lines are static fields; lines that mention
 * an action or an input are put together from two lookups, Row for the action and Name for the
 * input. Waiting, Bound and Swapped insert each language's half into its own sentence. Nothing
 * here changes a binding: ControlsScreen does that and passes in the results.
 */
using Paradrop.Engine.Input;
using Paradrop.Engine.Input.Bindings;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>The rebinding screen's texts in both languages: the action rows, the inputs' names and the status lines.</summary>
internal static class ControlsTexts
{
    public static readonly MenuText Hint = new("Arrows or Tab choose a slot, Enter picks it, then press the new key", "方向键或 Tab 选择一格，回车确认，然后按下新按键");
    public static readonly MenuText Restored = new("Default controls restored", "已恢复默认按键");
    public static readonly MenuText Unchanged = new("Unchanged", "未更改");
    public static readonly MenuText PadOnly = new("That column takes pad buttons (Esc or Start cancels)", "这一列只接受手柄按键（Esc 或 Start 取消）");
    public static readonly MenuText KeysOnly = new("That column takes keys and mouse buttons (Esc cancels)", "这一列只接受按键和鼠标键（Esc 取消）");
    public static readonly MenuText Nothing = new("nothing", "无");

    private static readonly MenuText PadKind = new("pad button", "手柄按键");
    private static readonly MenuText KeyKind = new("key or mouse button", "按键或鼠标键");
    private static readonly MenuText Pad = new("Pad", "手柄");

    /// <summary>
    /// Keys must equal the action's id exactly, case included; an id that isn't found makes Row
    /// fall back to the action's own label.
    /// </summary>
    private static readonly Dictionary<string, MenuText> Rows = new(StringComparer.Ordinal)
    {
        ["Fire1"] = new("Fire", "开火"),
        ["Fire2"] = new("Aim", "瞄准"),
        ["Forward"] = new("Move forward", "前进"),
        ["Back"] = new("Move back", "后退"),
        ["Left"] = new("Move left", "左移"),
        ["Right"] = new("Move right", "右移"),
        ["Jump"] = new("Jump", "跳跃"),
        ["Crouch"] = new("Crouch", "蹲下"),
        ["Prone"] = new("Lie down", "卧倒"),
        ["Run"] = new("Run", "奔跑"),
        ["Reload"] = new("Reload", "换弹"),
        ["Grenade"] = new("Grenade", "手雷"),
        ["Use"] = new("Use / enter vehicle", "使用 / 上车"),
        ["Drop"] = new("Drop weapon", "丢弃武器"),
    };

    private static readonly Dictionary<KeyCode, MenuText> MouseNames = new()
    {
        [KeyCode.Mouse0] = new("Mouse left", "鼠标左键"),
        [KeyCode.Mouse1] = new("Mouse right", "鼠标右键"),
        [KeyCode.Mouse2] = new("Mouse middle", "鼠标中键"),
    };

    // Pad buttons by the letters printed on the common pads.
    private static readonly Dictionary<PadButton, string> PadNames = new()
    {
        [PadButton.South] = "A",
        [PadButton.East] = "B",
        [PadButton.West] = "X",
        [PadButton.North] = "Y",
        [PadButton.LeftBumper] = "LB",
        [PadButton.RightBumper] = "RB",
        [PadButton.LeftTrigger] = "LT",
        [PadButton.RightTrigger] = "RT",
        [PadButton.LeftStick] = "LS",
        [PadButton.RightStick] = "RS",
        [PadButton.DpadUp] = "Up",
        [PadButton.DpadDown] = "Down",
        [PadButton.DpadLeft] = "Left",
        [PadButton.DpadRight] = "Right",
    };

    /// <summary>An action's row label; an action without one shows its own English label in both languages.</summary>
    public static MenuText Row(BindingAction action) => Rows.TryGetValue(action.id, out var text) ? text : new(action.label, action.label);

    /// <summary>How an input is shown to the player.</summary>
    public static MenuText Name(PhysicalInput input)
    {
        // The pad is tested first because an input that has a pad button is named by it alone; the
        // key is looked at only when there is none.
        if (input.pad is { } pad)
        {
            // A button missing from the table shows its enum name, so Start reads "Pad Start".
            var letter = PadNames.TryGetValue(pad, out var n) ? n : pad.ToString();
            return new($"{Pad.English} {letter}", $"{Pad.Chinese} {letter}");
        }

        if (MouseNames.TryGetValue(input.key, out var mouse))
        {
            return mouse;
        }

        if (input.isMouse)
        {
            // Counts from one, following the named buttons: Mouse3 gives 3 + 1, shown as "Mouse
            // 4". This relies on the mouse key codes being consecutive.
            var number = input.key - KeyCode.Mouse0 + 1;
            return new($"Mouse {number}", $"鼠标键{number}");
        }

        // Digits of the top row would otherwise read "Alpha7"; the offset from Alpha0 is added to
        // '0' to give "7". Other keys show their enum name in both languages.
        var key = input.key is >= KeyCode.Alpha0 and <= KeyCode.Alpha9 ? ((char)('0' + (input.key - KeyCode.Alpha0))).ToString() : input.key.ToString();
        return new(key, key);
    }

    public static MenuText Waiting(BindingAction action, int slot)
    {
        var pad = slot == InputBindings.Gamepad;
        // Start is offered as a cancel key only for the pad slot, while Esc is named for both
        // kinds.
        var (kind, cancel) = pad ? (PadKind, "Esc or Start") : (KeyKind, "Esc");
        var row = Row(action);
        return new($"Press a {kind.English} for {row.English} ({cancel} cancels)", $"请为{row.Chinese}按下{kind.Chinese}（{(pad ? "Esc 或 Start" : "Esc")} 取消）");
    }

    public static MenuText Bound(BindingAction action, PhysicalInput input)
    {
        var (row, name) = (Row(action), Name(input));
        return new($"{row.English}: {name.English}", $"{row.Chinese}：{name.Chinese}");
    }

    /// <summary>
    /// The last argument is what the other action's slot holds after the swap, not before. If Fire
    /// takes R from Reload and gives up F, the line reads "R was on Reload: swapped, it now has F";
    /// null means the slot was left empty and reads "nothing".
    /// </summary>
    public static MenuText Swapped(PhysicalInput input, BindingAction other, PhysicalInput? now)
    {
        var (name, row) = (Name(input), Row(other));
        var left = now is { } n ? Name(n) : Nothing;
        return new($"{name.English} was on {row.English}: swapped, it now has {left.English}", $"{name.Chinese}原属于{row.Chinese}：已交换，现在是{left.Chinese}");
    }

    public static MenuText NotSaved(string path) =>
        new($"Could not save the controls to {path}; they hold until the game closes", $"无法保存按键设置到 {path}；关闭游戏前仍然有效");
}
