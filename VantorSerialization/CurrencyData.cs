namespace VantorSerialization;

/// <summary>One wallet entry. A value type: the wallet list holds copies, so a change is written back whole.</summary>
[Serializable]
public struct CurrencyData
{
    public CurrencyType CurrencyType;
    public double Amount;

    public CurrencyData(CurrencyType currencyType, double amount)
    {
        CurrencyType = currencyType;
        Amount = amount;
    }
}
