namespace Sornwick.Save;

/// <summary>The gun in use as the run read it first, kept per host so runs (and tests) side by side never share it.</summary>
public sealed class GunChoice
{
    public string? id;
}
