/*
 * Gives the demo's panel buttons keyboard equivalents: Bind turns the button table into key and
 * action pairs, and Update runs those whose key went down this frame.
 */
using Paradrop.Engine.Core;
using Paradrop.Engine.Input;
using Paradrop.Game.Host;

namespace Paradrop.Game.Scenes;

/// <summary>The host demo's keys: each panel button on its key, G and O for the game-center dialog.</summary>
internal sealed class HostDemoKeys : Behaviour
{
    private readonly List<(KeyCode key, Action run)> bindings = [];
    private VivoScript? vivo;

    public void Bind(Demo demo, (string key, string english, string chinese, Action<Demo, ADManager?> run)[] buttons)
    {
        foreach (var b in buttons)
        {
            // "5" becomes Alpha0 + 5, while "M" is cast from 'm', so letter key codes must equal
            // their lowercase characters.
            var key = b.key[0] is >= '0' and <= '9' ? KeyCode.Alpha0 + (b.key[0] - '0') : (KeyCode)char.ToLowerInvariant(b.key[0]);
            var run = b.run;
            bindings.Add((key, () => run(demo, ADManager.Instance(engine))));
        }

        // VivoScript must already be on this object, otherwise G and O do nothing.
        vivo = GetComponent<VivoScript>();
    }

    protected override void Update()
    {
        foreach (var (key, run) in bindings)
        {
            if (Input.GetKeyDown(key))
            {
                run();
            }
        }

        if (Input.GetKeyDown(KeyCode.G))
        {
            vivo?.clickbtn();
        }
        else if (Input.GetKeyDown(KeyCode.O) && vivo?.gamecenterLayer is { activeSelf: true } layer)
        {
            // O works only while the layer is showing.
            layer.SetActive(false);
            vivo.open();
        }
    }
}
