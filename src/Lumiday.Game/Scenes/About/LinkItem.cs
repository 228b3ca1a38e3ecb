using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;

namespace Lumiday.Game.Scenes.About;

/// <summary>One credit line: what was done, by whom, and a button to their page when there is one.</summary>
public sealed class LinkItem : Component
{
    public Text? textTitle;
    public Text? textName;
    public Button? btnLink;

    /// <summary>The address the link button opens (empty when the button is hidden).</summary>
    public string url { get; private set; } = "";

    public void setup(string title, string name, string url)
    {
        if (textTitle is not null) textTitle.Value = title;
        if (textName is not null) textName.Value = name;
        this.url = url;
        if (btnLink is null) return;
        btnLink.OnClick.RemoveAllListeners();
        if (string.IsNullOrEmpty(url))
        {
            btnLink.GameObject.SetActive(false);
            return;
        }
        btnLink.GameObject.SetActive(true);
        btnLink.OnClick.AddListener(() => openBrowser(url));
    }

    public void openBrowser(string address) => Utils.openBrowser(address);
}
