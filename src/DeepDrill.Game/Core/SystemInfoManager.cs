using System.Diagnostics;
using System.Net.NetworkInformation;
using DeepDrill.Engine;

namespace DeepDrill.Game.Core;

/// <summary>
/// The game's own clock: the time server's answer advanced by real time, or the device clock until an
/// answer has arrived. Daily rewards, cool-downs and sign-in read it. Also tells the network state and
/// the device id.
/// </summary>
public sealed class SystemInfoManager
{
    public enum NetWorkType
    {
        None = 0,
        Wifi = 1,
        Mobile = 2,
    }

    public DateTime currentTime = DateTime.Now;
    public float timeDelta;

    /// <summary>Clock source, replaceable in tests.</summary>
    public Func<DateTime> deviceNow = () => DateTime.Now;

    /// <summary>Real time passed since a monotonic time stamp, replaceable in tests that move the synchronised clock.</summary>
    public Func<long, TimeSpan> elapsedSince = Stopwatch.GetElapsedTime;

    public void Init()
    {
        InitNetWorkTime();
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.OnAppReturn -= OnAppReturn;
        gm.OnAppReturn += OnAppReturn;
    }

    public void Update()
    {
        timeDelta += Time.unscaledDeltaTime;
        var a = NetworkTime.GetInstance().CurrentAnswer;
        // Count only the real time since the answer arrived: an answer that comes late must not carry
        // the time spent waiting for it.
        currentTime = a != null
            ? a.ServerLocalTime + elapsedSince(a.StopwatchTimestamp)
            : deviceNow();
    }

    public void OnAppReturn()
    {
        timeDelta = 0;
        NetworkTime.GetInstance().Clear();
        InitNetWorkTime();
    }

    public DateTime GetTime() => currentTime;

    public int GetTimeStamp() => Expand.ToTimeStamp(currentTime);

    public int GetTodayZeroTime() => Expand.ToTimeStamp(currentTime.Date);

    public bool NetWorkTimeIsInit() => NetworkTime.GetInstance().isInitNetworkTime;

    /// <summary>Starts a time query on a worker thread unless a server has already answered.</summary>
    public void InitNetWorkTime()
    {
        var nt = NetworkTime.GetInstance();
        if (nt.isInitNetworkTime) return;
        var thread = new Thread(nt.InitTime) { IsBackground = true, Name = "network-time" };
        thread.Start();
    }

    /// <summary>None without a usable network; Mobile over a cellular link; Wifi over a local network.
    /// DEEPDRILL_NETWORK (none, wifi, mobile) overrides it for tests.</summary>
    public NetWorkType GetNetWorkState()
    {
        var forced = EnvironmentVariables.Network;
        if (forced != null)
        {
            return forced.ToLowerInvariant() switch
            {
                "wifi" => NetWorkType.Wifi,
                "mobile" => NetWorkType.Mobile,
                _ => NetWorkType.None,
            };
        }
        try
        {
            var mobile = false;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                switch (nic.NetworkInterfaceType)
                {
                    case NetworkInterfaceType.Loopback:
                    case NetworkInterfaceType.Tunnel:
                        continue;
                    case NetworkInterfaceType.Ppp:
                    case NetworkInterfaceType.Wwanpp:
                    case NetworkInterfaceType.Wwanpp2:
                        mobile = true;
                        continue;
                    default:
                        return NetWorkType.Wifi;
                }
            }
            return mobile ? NetWorkType.Mobile : NetWorkType.None;
        }
        catch (NetworkInformationException)
        {
            return NetWorkType.None;
        }
    }

    public string GetDiviceId() => Application.deviceUniqueIdentifier;
}
