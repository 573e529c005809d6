/*
 * DeviceId is null when the JSON body leaves it out.
 */
namespace MergeDefence.Rankings.Protocol;

public sealed record SignInRequest(string? DeviceId);
