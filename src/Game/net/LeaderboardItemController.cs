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
            txtPlayerName.Text = PlainText(player.Name);
        }
        if (background.Exists()) background.Color = player.IsMainPlayer ? new Color(0, 1, 0, 1) : new Color(1, 1, 1, 1);
        if (textPlayerScore.Exists()) textPlayerScore.Text = TextUtils.FormatThousands(player.Score);
    }

    /// <summary>A server text without markup tags, cut to 40 characters.</summary>
    public static string PlainText(string? text)
    {
        var plain = MarkupTag().Replace(text ?? "", "");
        return plain.Length > 40 ? plain[..40] : plain;
    }
}
