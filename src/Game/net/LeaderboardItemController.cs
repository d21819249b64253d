using System.Text.RegularExpressions;
using Sornwick.Core;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Net;

/// <summary>One row of a top list: rank, name and score; this device's own row is green.</summary>
public sealed partial class LeaderboardItemController : Component
{
    public Label? txtPlayerName;
    public Label? txtOrder;
    public Label? textPlayerScore;
    public Image? background;

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex MarkupTag();

    public void Show(LeaderboardPlayer player, int order)
    {
        if (txtOrder.Exists()) txtOrder.Text = order.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (txtPlayerName.Exists())
        {
            // A name from the service is shown as it is written: no markup of its own reaches the label.
            txtPlayerName.SupportRichText = false;
            txtPlayerName.Wrap = false;
            FitToRow(txtPlayerName, PlainText(player.Name));
        }
        if (background.Exists()) background.Color = player.IsMainPlayer ? new Color(0, 1, 0, 1) : new Color(1, 1, 1, 1);
        if (textPlayerScore.Exists()) textPlayerScore.Text = TextUtils.FormatThousands(player.Score);
    }

    /// <summary>A server text on one line without markup tags (line breaks and other control characters as spaces), cut to 40 characters.</summary>
    public static string PlainText(string? text)
    {
        var plain = MarkupTag().Replace(text ?? "", "");
        var line = new System.Text.StringBuilder(Math.Min(plain.Length, 40));
        foreach (char c in plain)
        {
            if (line.Length == 40) break;
            line.Append(char.IsControl(c) || c is '\u2028' or '\u2029' ? ' ' : c);
        }
        if (line.Length > 0 && char.IsHighSurrogate(line[^1])) line.Length--;
        return line.ToString();
    }

    /// <summary>Shows the name, cut with an ellipsis where it would run past the label's width.</summary>
    private static void FitToRow(Label label, string name)
    {
        label.Text = name;
        float width = label.RectTransform.Rect.Width;
        if (width <= 0) return;
        for (int keep = name.Length; keep > 0 && label.PreferredWidth > width; keep--)
        {
            int cut = char.IsLowSurrogate(name[keep - 1]) && keep > 1 ? keep - 2 : keep - 1;
            label.Text = name[..cut].TrimEnd() + "\u2026";
            keep = cut + 1;
        }
    }
}
