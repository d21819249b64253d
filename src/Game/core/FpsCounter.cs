using System.Globalization;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Core;

/// <summary>
/// The scene's frames-per-second readout. It counts frames over half-second windows of real time and rewrites
/// its label only then, so it costs no text building in the frames between.
/// </summary>
public sealed class FpsCounter : Component
{
    private const double Window = 0.5;

    public Label? textFPS;

    [NonSerialized] private int frames;
    [NonSerialized] private double elapsed;

    /// <summary>The counter of the running scene, or null when it has none.</summary>
    public static FpsCounter? ins { get => GameServices.Instance<FpsCounter>(); private set => GameServices.SetInstance(value); }

    /// <summary>The last measured rate.</summary>
    public int Fps { get; private set; }

    protected override void Awake() => ins = this;

    /// <summary>The label has room for the longest readout from the start.</summary>
    protected override void Start() => textFPS?.ReserveText(line.Length);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    /// <summary>Shows or hides the readout; counting goes on either way.</summary>
    public void ShowFPS(bool show)
    {
        if (textFPS.Exists()) textFPS.GameObject.SetActive(show);
    }

    protected override void Update()
    {
        frames++;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed < Window) return;
        Fps = (int)Math.Round(frames / elapsed);
        frames = 0;
        elapsed = 0;
        if (!textFPS.Exists() || !textFPS.GameObject.ActiveSelf) return;
        // Written into a reused buffer: the readout costs a play no allocation.
        Prefix.CopyTo(line);
        Fps.TryFormat(line.AsSpan(Prefix.Length), out int digits, default, CultureInfo.InvariantCulture);
        textFPS.SetText(line.AsSpan(0, Prefix.Length + digits));
    }

    private const string Prefix = "FPS: ";

    [NonSerialized] private readonly char[] line = new char[Prefix.Length + 11];
}
