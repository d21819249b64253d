namespace Sornwick.Net;

/// <summary>Marks every web-service client the application client hands out.</summary>
public interface IServiceClient
{
}
