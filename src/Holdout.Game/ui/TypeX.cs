using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>One group (tab) of the shop: weapons, masks or skins, with its items in display order.</summary>
[Serializable]
public sealed class TypeX
{
    public string _name = "";
    public List<Dress> _dress_S = new();
    [Holdout.Engine.RuntimeField] public List<UiButton> _but_S = new();
}
