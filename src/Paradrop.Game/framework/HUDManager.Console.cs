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
    private readonly Dictionary<string, Func<float, string>> commands = new(StringComparer.Ordinal);
    private readonly StringBuilder consoleBuilder = new();

    /// <summary>Runs the typed command with the typed value and appends its output line.</summary>
    public void ChangeValueCommand()
    {
        var word = consoleCommand.Trim();
        var entry = new ConsoleEntryFps { text = word };
        if (Array.IndexOf(commandNames, word) < 0 || !commands.TryGetValue(word, out var command))
        {
            entry.note = NotRecognized;
        }
        else if (!float.TryParse(consoleValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && word != "god")
        {
            entry.note = " - needs a number";
            entry.text2 = consoleValue;
        }
        else
        {
            entry.note = " = ";
            entry.text2 = command(value);
        }

        consoleEntries.Add(entry);
        RefreshConsole();
    }

    private void BuildCommandTable()
    {
        commands["god"] = _ => Health(h => h.protection = h.protection >= 10000f ? 0f : 10000f, h => h.protection >= 10000f ? "on" : "off");
        commands["health"] = v => Health(h => h.hitPoints = Math.Clamp(v, 1f, h.maxHitPoints), h => Number(h.hitPoints));
        commands["gravity"] = v => Controller(c => c.gravity = v, v);
        commands["runspeed"] = v => Controller(c => c.runSpeed = v, v);
        commands["jumpspeed"] = v => Controller(c => c.jumpSpeed = v, v);
        commands["sensitivity"] = v =>
        {
            sensitivity = v;
            return Number(v);
        };
        commands["timescale"] = v =>
        {
            Time.timeScale = Math.Clamp(v, 0f, 4f);
            return Number(Time.timeScale);
        };
        commands["points"] = v =>
        {
            skillPoints += (int)v;
            return Number(skillPoints);
        };
        commands["ammo"] = v =>
        {
            if (playerWeapons?.currentWeaponScript is not { } weapon)
            {
                return "no weapon";
            }

            weapon.ammo += (int)v;
            return Number(weapon.ammo);
        };
    }

    private string Health(Action<PlayerHealth> change, Func<PlayerHealth, string> report)
    {
        if (playerHealth is not { } h)
        {
            return "no player";
        }

        change(h);
        return report(h);
    }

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

    private void RefreshConsole()
    {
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
