using System.Net;
using System.Threading.RateLimiting;
using Dreamballs.Server.Monitoring;

namespace Dreamballs.Server.Registrations;

/// <summary>
/// Bounds how many new accounts one client address and one network may register: a burst, then a steady
/// number per hour. Accounts already registered are never counted, so a player always gets its number back.
/// Each refusal is counted in the server metrics, when given.
/// </summary>
public sealed class RegistrationLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> addresses;
    private readonly PartitionedRateLimiter<string> networks;
    private readonly ServerMetrics? metrics;

    public RegistrationLimiter(ServerSettings settings, ServerMetrics? metrics = null)
    {
        this.metrics = metrics;
        addresses = Buckets(settings.RegistrationBurst, settings.RegistrationsPerHour);
        networks = Buckets(settings.NetworkRegistrationBurst, settings.NetworkRegistrationsPerHour);
    }

    /// <summary>Takes one registration from the address's and the network's allowance; false when either is spent.</summary>
    public bool TryAcquire(IPAddress? address)
    {
        using var fromAddress = addresses.AttemptAcquire(ClientAddress.RateLimitKey(address));
        using var fromNetwork = fromAddress.IsAcquired ? networks.AttemptAcquire(ClientAddress.NetworkKey(address)) : null;
        if (fromNetwork?.IsAcquired == true)
        {
            return true;
        }

        metrics?.RegistrationRefused();
        return false;
    }

    public void Dispose()
    {
        addresses.Dispose();
        networks.Dispose();
    }

    // Refilled at most once a second, with as many permits as an hour's rate gives for the period.
    private static PartitionedRateLimiter<string> Buckets(int burst, int perHour)
    {
        var period = TimeSpan.FromSeconds(Math.Max(1, 3600.0 / perHour));
        var perPeriod = (int)Math.Max(1, Math.Round(perHour * period.TotalHours));
        var options = new TokenBucketRateLimiterOptions
        {
            TokenLimit = burst,
            TokensPerPeriod = perPeriod,
            ReplenishmentPeriod = period,
            QueueLimit = 0,
            AutoReplenishment = true,
        };
        return PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => options));
    }
}
