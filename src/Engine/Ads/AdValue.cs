namespace Sornwick.Engine;

/// <summary>What an impression paid, in millionths of the currency.</summary>
public readonly record struct AdValue(string CurrencyCode, long ValueMicros);
