using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Characters;

/// <summary>
/// Shows the hat, back gear and chest gear chosen as equipment values: each value has an inactive child of its
/// parent named as the equipment constant; callers set the values and then call <see cref="UpdateCosmetics"/>.
/// </summary>
public class CosmeticController : Component
{
    public Transform? m_HeadCosmeticsParent;
    public Transform? m_BackCosmeticsParent;
    public Transform? m_ChestCosmeticsParent;
    public GameObject? m_CosmeticHatObject;
    public GameObject? m_CosmeticBackObject;
    public GameObject? m_CosmeticChestObject;
    public Equipment m_CosmeticHat = Equipment.None;
    public Equipment m_CosmeticBack = Equipment.None;
    public Equipment m_CosmeticChest = Equipment.None;

    public Transform? HeadCosmeticsParent { get => m_HeadCosmeticsParent; set => m_HeadCosmeticsParent = value; }
    public Transform? BackCosmeticsParent { get => m_BackCosmeticsParent; set => m_BackCosmeticsParent = value; }
    public Transform? ChestCosmeticsParent { get => m_ChestCosmeticsParent; set => m_ChestCosmeticsParent = value; }
    public GameObject? CosmeticHatObject => m_CosmeticHatObject;
    public GameObject? CosmeticBackObject => m_CosmeticBackObject;
    public GameObject? CosmeticChestObject => m_CosmeticChestObject;
    public Equipment CosmeticHat { get => m_CosmeticHat; set => m_CosmeticHat = value; }
    public Equipment CosmeticBack { get => m_CosmeticBack; set => m_CosmeticBack = value; }
    public Equipment CosmeticChest { get => m_CosmeticChest; set => m_CosmeticChest = value; }
    public bool HasHeadGear => m_CosmeticHat != Equipment.None;
    public bool HasBackGear => m_CosmeticBack != Equipment.None;
    public bool HasChestGear => m_CosmeticChest != Equipment.None;

    public void SetHeadGear(Equipment hat) => m_CosmeticHat = hat;
    public void SetBackGear(Equipment back) => m_CosmeticBack = back;
    public void SetChestGear(Equipment chest) => m_CosmeticChest = chest;

    public void UpdateCosmetics()
    {
        m_CosmeticHatObject = Show(m_CosmeticHatObject, m_HeadCosmeticsParent, m_CosmeticHat, Equipment.Hat_Cowboy, Equipment.Hat_TrenchStahlhelm);
        m_CosmeticBackObject = Show(m_CosmeticBackObject, m_BackCosmeticsParent, m_CosmeticBack, Equipment.Back_WinchesterRifle, Equipment.Back_TrenchWarfareBackpack);
        m_CosmeticChestObject = Show(m_CosmeticChestObject, m_ChestCosmeticsParent, m_CosmeticChest, Equipment.Chest_Radio, Equipment.Chest_Radio);
    }

    /// <summary>Hides what a slot shows and shows the child named as the value when the value is of the slot's kind.</summary>
    private static GameObject? Show(GameObject? shown, Transform? parent, Equipment value, Equipment first, Equipment last)
    {
        shown?.SetActive(false);
        if (parent == null || value < first || value > last) return null;
        string name = value.ToString();
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name != name) continue;
            child.GameObject.SetActive(true);
            return child.GameObject;
        }
        return null;
    }
}
