using System.Text;
using Sornwick.Save;

namespace Sornwick.Achievements.Filters;

/// <summary>A filter that reports a coloured status line while a challenge song plays and after it ends.</summary>
public interface ILiveStatusFilter
{
    /// <summary>True once the play in progress can no longer meet the condition.</summary>
    bool IsLost(PlayRecord record);

    string GetLiveStatusText(PlayRecord record);

    /// <summary>Appends the live status line to <paramref name="text"/>; asked while a challenge plays, so it allocates nothing.</summary>
    void WriteLiveStatus(PlayRecord record, StringBuilder text);

    string GetResultStatusText(PlayRecordMessage message);
}
