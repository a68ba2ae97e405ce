using System.Globalization;
using Holdout.Engine;
using Holdout.Engine.Physics;
using Holdout.Engine.UI;

namespace Holdout.Game;

/// <summary>
/// An equipment item: a body, a mask or a weapon. Items are templates of the shop's catalogue
/// until a clone is put on a unit; an item's identity is its object name without the clone
/// suffix, which is what the unit's owned list and saved progress hold.
/// </summary>
public class Dress : GameBehaviour
{
    public const string CloneSuffix = "(Clone)";

    public string _name = "???";
    public int _price = 100;
    public int _wave_open;

    /// <summary>Buys the item if needed and puts a clone of it on the unit. The base only confirms the press.</summary>
    public virtual void fn_Dress(Unit _Unit)
    {
        PROTO._?.fn_Vibro(0, null);
        PROTO._?.fn_Sound(7, null);
    }

    /// <summary>Writes the item's name and stats into the shop's item panel; the base writes nothing.</summary>
    public virtual void fn_Info()
    {
    }

    /// <summary>The item's identity: its object name without the clone suffix.</summary>
    public string fn_Id() => fn_Id(Object.Name);

    public static string fn_Id(string objectName) => objectName.Replace(CloneSuffix, "", StringComparison.Ordinal);

    /// <summary>Pays the price unless the unit owns the item; false when the wallet refuses.</summary>
    protected bool fn_Buy(Unit _Unit) =>
        _Unit._str_dress_S.Contains(fn_Id()) || (PROTO._ != null && PROTO._.fn_Many_Plus(-_price));

    /// <summary>Adds this item's identity to the wearer's owned list if it is not there.</summary>
    protected void fn_Own(Unit? _Unit)
    {
        if (_Unit == null)
            return;
        string id = fn_Id();
        if (!_Unit._str_dress_S.Contains(id))
            _Unit._str_dress_S.Add(id);
    }

    /// <summary>Drops the clone suffix from the object's name and records the item as owned.</summary>
    protected void fn_Rename(Unit? _Unit)
    {
        Object.Name = fn_Id();
        fn_Own(_Unit);
    }

    /// <summary>Worn items never collide: switches off every collider on the item and below it.</summary>
    protected void fn_Colliders_Off()
    {
        var colliders = Object.GetComponentsInChildren<Collider>(includeInactive: true);
        foreach (var c in colliders)
            c.Enabled = false;
    }

    /// <summary>The item a unit wore before: gone at once from the unit's tree and from view, destroyed at the end of the frame.</summary>
    protected static void fn_Take_Off(Component? item)
    {
        if (item == null || !item.IsAlive)
            return;
        var o = item.Object;
        o.SetActive(false);
        o.Node.SetParent(null);
        o.Destroy();
    }

    /// <summary>Starts the live shop's text refresh, if the shop is open.</summary>
    protected static void fn_Shop_Refresh()
    {
        if (SHOP._ is { IsAlive: true } shop)
            shop.StartRoutine(shop.ie_Update_Text());
    }

    /// <summary>Fills the shop's item panel: name, stat label, stat values. Without an open shop nothing happens.</summary>
    protected static void fn_Menu_Text(string name, string label, string value)
    {
        if (SHOP._ is not { IsAlive: true } shop || shop._menu_Buy == null)
            return;
        var menu = shop._menu_Buy;
        int written = 0;
        for (int i = 0; i < menu.ChildCount && written < 3; i++)
        {
            var text = menu.GetChild(i).Object.GetComponent<UiText>();
            if (text == null)
                continue;
            text.Text = written switch { 0 => name, 1 => label, _ => value };
            written++;
        }
    }

    /// <summary>A stat in general decimal form: 100, 5, 6.5.</summary>
    protected static string fn_Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
