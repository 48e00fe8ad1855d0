/*
 * Wraps the runtime's id text on first read and caches the result; null or empty text throws,
 * caching nothing, so the next read tries again.
 */
namespace Stillbow.Foundation.Profile;

/// <summary>Tells which device the game runs on.</summary>
public interface IDeviceIdProvider
{
    DeviceId DeviceId { get; }
}

/// <inheritdoc cref="IDeviceIdProvider"/>
public sealed class DeviceIdProvider : IDeviceIdProvider
{
    public DeviceId DeviceId => field ??= Runtime.Current.Data.DeviceId is { Length: > 0 } id
        ? new DeviceId(id)
        : throw new InvalidOperationException("Error. deviceUniqueIdentifier is null or empty. This cannot happen!");
}
