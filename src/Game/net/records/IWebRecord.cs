namespace Sornwick.Net;

/// <summary>Marks a record that crosses the wire as JSON (or as query pairs).</summary>
public interface IWebRecord
{
}
