/*
 * Lets a developer type a command word and a value to change player, weapon, time and HUD settings
 * while the game runs. Awake fills the command table, and Update calls ConsoleKeys every frame to
 * toggle the panel or submit what was typed. ChangeValueCommand looks the word up, checks and
 * clamps the value, runs the command's delegate and stores the text it returns as an entry.
 * RefreshConsole then rebuilds the visible text from the newest entries.
 */
using System.Globalization;
using System.Text;
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Engine.UI;

namespace Paradrop.Game.Framework;

public sealed partial class HUDManager
{
    public const string NotRecognized = " - is not recognized command";

    /// <summary>The command names this scene accepts; each must be one of the fixed table's.</summary>
    public string[] commandNames = ["god", "health", "gravity", "runspeed", "jumpspeed", "sensitivity", "timescale", "points", "ammo"];

    /// <summary>The command word and value, fed by the two console fields.</summary>
    public string consoleCommand = string.Empty;
    public string consoleValue = string.Empty;

    public List<ConsoleEntryFps> consoleEntries = [];

    /// <summary>Lines kept on screen.</summary>
    public int consoleLines = 8;

    public GameObject? consolePanel;
    public InputField? commandInput;
    public InputField? valueInput;
    public Text? consoleText;

    // The fixed table: a typed word can only pick one of these, never name a method.
    private readonly Dictionary<string, ConsoleCommand> commands = new(StringComparer.Ordinal);
    private readonly StringBuilder consoleBuilder = new();

    /// <summary>
    /// Runs the typed command with the typed value and appends its output line. Only a finite number is
    /// taken, brought into the command's range, so no typed value can reach physics as NaN or infinity.
    /// </summary>
    public void ChangeValueCommand()
    {
        // Outer spaces are dropped but case counts, since both lookups are exact: " god " works
        // and "God" is not recognized.
        var word = consoleCommand.Trim();
        var entry = new ConsoleEntryFps { text = word };
        // The word must pass both the scene's list and the table, so taking a name out of
        // commandNames disables that command in the scene.
        if (Array.IndexOf(commandNames, word) < 0 || !commands.TryGetValue(word, out var command))
        {
            entry.note = NotRecognized;
        }
        else if (!command.NeedsValue)
        {
            entry.note = " = ";
            entry.text2 = command.Run(0f);
        }
        else if (!float.TryParse(consoleValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            // Parsing is culture-invariant, so "1.5" and "1e2" work and "1,5" does not. The finite
            // test matters because "NaN" parses successfully and would pass through Math.Clamp
            // unchanged.
            entry.note = consoleValue.Length == 0 ? " - needs a number" : " - needs a number ";
            entry.text2 = consoleValue;
        }
        else
        {
            entry.note = " = ";
            // Out-of-range values are clamped, not refused: gravity 250 runs as 100, and timescale
            // -1 as 0.
            entry.text2 = command.Run(Math.Clamp(value, command.Min, command.Max));
        }

        consoleEntries.Add(entry);
        // At least the newest entry is kept even when consoleLines is zero or negative. With 8
        // lines, a ninth entry pushes out the oldest.
        int keep = Math.Max(1, consoleLines);
        if (consoleEntries.Count > keep)
        {
            consoleEntries.RemoveRange(0, consoleEntries.Count - keep);
        }

        RefreshConsole();
    }

    private void BuildCommandTable()
    {
        // The protection value is itself the on/off state: below 10000 it jumps to 10000,
        // otherwise it drops to 0. The report runs after the change, so it names the new state.
        commands["god"] = new(_ => Health(h => h.protection = h.protection >= 10000f ? 0f : 10000f, h => h.protection >= 10000f ? "on" : "off"), NeedsValue: false);
        // The real upper limit is the player's current maximum, known only when the command runs:
        // 500 with a maximum of 100 gives 100, and 0 gives 1. The inner Math.Max keeps the upper
        // bound from falling below 1, which would make Math.Clamp throw.
        commands["health"] = new(v => Health(h => h.hitPoints = Math.Clamp(v, 1f, Math.Max(1f, h.maxHitPoints)), h => Number(h.hitPoints)), 1f, float.MaxValue);
        commands["gravity"] = new(v => Controller(c => c.gravity = v, v), 0f, MaxGravity);
        commands["runspeed"] = new(v => Controller(c => c.runSpeed = v, v), 0f, MaxSpeed);
        commands["jumpspeed"] = new(v => Controller(c => c.jumpSpeed = v, v), 0f, MaxSpeed);
        commands["sensitivity"] = new(v =>
        {
            sensitivity = v;
            return Number(v);
        }, 0f, MaxSensitivity);
        commands["timescale"] = new(v =>
        {
            Time.timeScale = v;
            return Number(Time.timeScale);
        }, 0f, MaxTimeScale);
        commands["points"] = new(v =>
        {
            // The amount is added, not set, and its fraction is cut off: 2.9 adds 2, while -10 on
            // 3 points leaves 0.
            skillPoints = SaturatingAdd(skillPoints, v);
            return Number(skillPoints);
        }, -int.MaxValue, int.MaxValue);
        commands["ammo"] = new(v =>
        {
            // The weapon is looked up on each run, so the command acts on whichever one is current
            // then.
            if (playerWeapons?.currentWeaponScript is not { } weapon)
            {
                return "no weapon";
            }

            weapon.ammo = SaturatingAdd(weapon.ammo, v);
            return Number(weapon.ammo);
        }, -int.MaxValue, int.MaxValue);
    }

    private const float MaxGravity = 100f;
    private const float MaxSpeed = 50f;
    private const float MaxSensitivity = 10f;
    private const float MaxTimeScale = 4f;

    /// <summary>A count plus a typed amount, held between 0 and the largest int instead of wrapping.</summary>
    private static int SaturatingAdd(int count, float amount) =>
        (int)Math.Clamp(count + (long)Math.Clamp(amount, -int.MaxValue, int.MaxValue), 0L, int.MaxValue);

    private string Health(Action<PlayerHealth> change, Func<PlayerHealth, string> report)
    {
        if (playerHealth is not { } h)
        {
            return "no player";
        }

        change(h);
        return report(h);
    }

    /// <summary>
    /// Finds the player by tag on each call and reports the value it was passed, so callers must
    /// pass the same number that their change assigns.
    /// </summary>
    private string Controller(Action<PlayerController> change, float value)
    {
        if (FindWithTag(PlayerController.PlayerTag)?.GetComponent<PlayerController>() is not { } c)
        {
            return "no player";
        }

        change(c);
        return Number(value);
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>One console command: what it does with the value, and the range the value is brought into.</summary>
    private readonly record struct ConsoleCommand(Func<float, string> Run, float Min = 0f, float Max = 0f, bool NeedsValue = true);

    private void RefreshConsole()
    {
        // Without a text element the entries are still recorded; only the display is skipped.
        if (consoleText is null)
        {
            return;
        }

        consoleBuilder.Clear();
        for (var i = Math.Max(0, consoleEntries.Count - consoleLines); i < consoleEntries.Count; i++)
        {
            consoleBuilder.Append(consoleEntries[i]).Append('\n');
        }

        consoleText.text = consoleBuilder.ToString();
    }

    private void ConsoleKeys()
    {
        if (consolePanel is null)
        {
            return;
        }

        if (Input.GetKeyDown(KeyCode.BackQuote))
        {
            var open = !consolePanel.activeSelf;
            consolePanel.SetActive(open);
            // The cursor is freed while the console is open and locked on closing, whatever its
            // state was before.
            Input.cursorLocked = !open;
            if (open)
            {
                commandInput?.ActivateInputField();
            }
        }
        else if (consolePanel.activeSelf && Input.GetKeyDown(KeyCode.Return))
        {
            ChangeValueCommand();
        }
    }
}
