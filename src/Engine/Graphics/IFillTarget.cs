namespace Sornwick.Engine;

/// <summary>An image drawn partly filled, 0 to 1; tweens animate the fill through this.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
