namespace Korvane.UI;

/// <summary>One entry of a selector: a key the code refers to and the text shown.</summary>
public class HorizontalSelectorData
{
    public string key = "";
    public string value = "";

    public HorizontalSelectorData() { }
    public HorizontalSelectorData(string key, string value = "")
    {
        this.key = key;
        this.value = value;
    }
}
