namespace VantorSerialization;

/// <summary>The kinds of money a wallet can hold; stored in files as the integer value.</summary>
public enum CurrencyType
{
    Soft = 0,
    Hard = 1,
    IAP = 2,
}
