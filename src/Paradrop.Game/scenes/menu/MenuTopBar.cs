using System.Numerics;
using Paradrop.Engine.Core;
using Paradrop.Engine.UI;
using Paradrop.Game.Level;

namespace Paradrop.Game.Scenes.Menu;

/// <summary>
/// Keeps the top bar fitting the shown panel: gone while the level loads; on the main panel, which
/// has its own quit button, without back and home. The buttons shown are packed from the left.
/// </summary>
internal sealed class MenuTopBar : Behaviour
{
    private const float Margin = 14f;
    // Narrow enough that five buttons and the two counters share a 640×360 window.
    private const float Gap = 8f;

    public MainmenuManager? manager;

    /// <summary>The bar's buttons from left to right.</summary>
    public RectTransform[] buttons = [];
    public GameObject? back;
    public GameObject? home;

    private readonly List<GameObject> children = [];
    private int laidOutFor = -1;

    protected override void Start()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            children.Add(transform.GetChild(i).gameObject);
        }
    }

    protected override void LateUpdate()
    {
        if (manager is null || manager.m_currentpanel == laidOutFor)
        {
            return;
        }

        var panel = laidOutFor = manager.m_currentpanel;
        var loading = panel == MainmenuPanel.Loading;
        foreach (var child in children)
        {
            child.SetActive(!loading);
        }

        if (loading)
        {
            return;
        }

        back?.SetActive(panel != MainmenuPanel.Main);
        home?.SetActive(panel != MainmenuPanel.Main);
        var x = Margin;
        foreach (var button in buttons)
        {
            if (!button.gameObject.activeSelf)
            {
                continue;
            }

            var width = button.sizeDelta.X;
            button.anchoredPosition = new Vector2(x + (width * 0.5f), button.anchoredPosition.Y);
            x += width + Gap;
        }
    }
}
