using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Game.Services;

/// <summary>
/// The web pipe board over plain GET requests. Adding a row answers only success or failure; reading
/// gives the board text ("name|score" rows separated by line feeds, best first) for the manager to parse.
/// </summary>
public sealed class WebPipeClient : IWebPipeBoard
{
    private readonly HttpClient http;
    private readonly bool ownsHttp;
    private readonly WebPipeOptions options;

    public WebPipeClient(WebPipeOptions options, HttpClient? httpClient = null)
    {
        this.options = options;
        http = httpClient ?? HttpCall.Create(options.BaseAddress);
        ownsHttp = httpClient is null;
    }

    /// <summary>The base address followed by "/lb/" and the write code.</summary>
    public string SetLeaderboardDataUrl => Address("/lb/" + options.WriteCode).ToString();

    /// <summary>The base address followed by "/lb/" and the read code.</summary>
    public string GetLeaderboardDataUrl => Address("/lb/" + options.ReadCode).ToString();

    /// <summary>Adds the name's row or raises its score; the name is escaped for the address here.</summary>
    public Task<RankingResult> AddAsync(string name, long score, CancellationToken cancellationToken = default) =>
        HttpCall.GetStatusAsync(http, Address(RankingRoutes.AddPipe(options.WriteCode, name, score)), options.Timeout, cancellationToken);

    /// <summary>The board text; an empty board is a success with empty text.</summary>
    public async Task<RankingResult<string>> ReadAsync(CancellationToken cancellationToken = default)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Address(RankingRoutes.Pipe(options.ReadCode)));
        var (response, error) = await HttpCall.SendAsync(http, request, options.Timeout, cancellationToken);
        using (response)
        {
            return error is null ? RankingResult.Ok(await response!.Content.ReadAsStringAsync(cancellationToken)) : RankingResult.Fail<string>(error);
        }
    }

    public void Dispose()
    {
        if (ownsHttp)
        {
            http.Dispose();
        }
    }

    private Uri Address(string path) => HttpCall.Below(options.BaseAddress, path);
}
