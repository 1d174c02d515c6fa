namespace Korvane.Engine;

public enum InputContentType
{
    Standard,
    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
    /// <summary>Digits, one leading minus sign and one decimal point.</summary>
    DecimalNumber,
    /// <summary>Latin letters and digits only.</summary>
    Alphanumeric,
    /// <summary>Any text, shown as asterisks.</summary>
    Password,
}
