using Lumiday.Engine.Core;
using Lumiday.Engine.UI;
using Lumiday.Game.Data;

namespace Lumiday.Game.Scenes.About;

/// <summary>One credit line: what was done, by whom, and a button to their page when there is one.</summary>
public sealed class LinkItem : Component
{
    public Text? TextTitle;
    public Text? TextName;
    public Button? LinkButton;

    /// <summary>The address the link button opens (empty when the button is hidden).</summary>
    public string Url { get; private set; } = "";

    public void Setup(string title, string name, string url)
    {
        if (TextTitle is not null) TextTitle.Value = title;
        if (TextName is not null) TextName.Value = name;
        this.Url = url;
        if (LinkButton is null) return;
        LinkButton.OnClick.RemoveAllListeners();
        if (string.IsNullOrEmpty(url))
        {
            LinkButton.GameObject.SetActive(false);
            return;
        }
        LinkButton.GameObject.SetActive(true);
        LinkButton.OnClick.AddListener(() => OpenBrowser(url));
    }

    public void OpenBrowser(string address) => Utils.OpenBrowser(address);
}
