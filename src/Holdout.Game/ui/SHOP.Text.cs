using System.Collections;
using Holdout.Engine.Rendering;
using Holdout.Engine.UI;

namespace Holdout.Game;

public sealed partial class SHOP
{
    public const float PriceFontSize = 64f;
    public const float WornFontSize = 92f;
    public const string WornMark = "✓";
    public const string EquipText = "Equip ";

    public static readonly Color PriceColor = new(0f, 0f, 0f, 1f);
    public static readonly Color AffordableColor = new(0f, 0.8f, 0f, 1f);

    /// <summary>Refreshes the wallet, every item button's price or tick, the selection and the robber preview.</summary>
    public IEnumerator ie_Update_Text()
    {
        fn_Money_Text();
        for (int g = 0; g < _type_S.Count; g++)
        {
            var group = _type_S[g];
            for (int i = 0; i < group._but_S.Count && i < group._dress_S.Count; i++)
                fn_Item_Text(group._but_S[i], group._dress_S[i]);
        }
        yield return ie_Select_Dress();
        fn_Preview_Rebuild();
    }

    /// <summary>
    /// Shows what the selected item is and, when it is not what the robber wears for the group
    /// shown, the button that buys it (its price) or puts it on ("Equip ").
    /// </summary>
    private IEnumerator ie_Select_Dress()
    {
        var dress = _dress_Select;
        if (dress == null || !dress.IsAlive || _menu_Buy == null)
            yield break;
        _menu_Buy.Object.SetActive(false);
        if (_but_Buy?.Label is { } label)
            label.Text = fn_Owns(dress) ? EquipText : Money.Text(dress._price) + "$ ";
        dress.fn_Info();
        yield return null;

        if (_menu_Buy == null || !IsAlive)
            yield break;
        _but_Buy?.Object.SetActive(false);
        var unit = _Unit;
        Dress? worn = _group_Select switch
        {
            0 => unit?._Ataka,
            1 => unit?._Mask,
            2 => unit?._Body,
            _ => null,
        };
        if (worn == null || !worn.IsAlive || worn.Object.Name != dress.Object.Name)
            _but_Buy?.Object.SetActive(true);
        _menu_Buy.Object.SetActive(true);
    }

    private void fn_Money_Text()
    {
        var money = fn_Child(fn_Child(Node, 0), 1)?.Object.GetComponentInChildren<UiText>(includeInactive: true);
        if (money != null)
            money.Text = Money.Text(PROTO._?._many ?? 0f) + "$";
    }

    /// <summary>Owned: no text, or a big tick when worn. Not owned: the price, green when the wallet holds it.</summary>
    private void fn_Item_Text(UiButton button, Dress dress)
    {
        var text = button.Label;
        if (text == null)
            return;
        text.Color = PriceColor;
        text.FontSize = PriceFontSize;
        string id = dress.Object.Name;
        if (fn_Owns(dress))
        {
            text.Text = "";
            if (fn_Worn(id))
            {
                text.FontSize = WornFontSize;
                text.Text = WornMark;
            }
            return;
        }
        text.Text = Money.Text(dress._price) + "$";
        if ((PROTO._?._many ?? 0f) >= dress._price)
            text.Color = AffordableColor;
    }

    private bool fn_Owns(Dress dress) => _Unit != null && _Unit._str_dress_S.Contains(Dress.fn_Id(dress.Object.Name));

    private bool fn_Worn(string id)
    {
        var unit = _Unit;
        if (unit == null)
            return false;
        return fn_Is(unit._Ataka, id) || fn_Is(unit._Mask, id) || fn_Is(unit._Body, id);
    }

    private static bool fn_Is(Dress? worn, string id) => worn != null && worn.IsAlive && Dress.fn_Id(worn.Object.Name) == id;
}
