namespace Munch.Game.Tables.Enums;

/// <summary>Sub-type of an equipment item: the model slot the part goes to.</summary>
public enum eEQUIP
{
    none = 0,
    weapon = 1,
    Dummy_item01 = 2,
    Dummy_item02 = 3,
    Dummy_item03 = 4,
    Dummy_item04 = 5,
    Dummy_item05 = 6,
    Dummy_item06 = 7,
}
