using Balance.Model;

namespace Balance.Estimate;

/// <summary>
/// An estimated run of one variant: the player always pays for the cheapest thing on offer, earning at
/// the model's rate in between, until nothing is left to buy.
/// </summary>
internal sealed class Timeline
{
    private Timeline(List<TimelineEvent> events, double? wholeRestaurant, string? stranded)
    {
        Events = events;
        WholeRestaurantSeconds = wholeRestaurant;
        StrandedAt = stranded;
    }

    public IReadOnlyList<TimelineEvent> Events { get; }

    /// <summary>When every station of the map was open and the own upgrades stood at level 5.</summary>
    public double? WholeRestaurantSeconds { get; }

    /// <summary>The purchase the player could never afford, when the run got stuck without income.</summary>
    public string? StrandedAt { get; }

    public double EndSeconds => Events.Count == 0 ? 0 : Events[^1].Seconds;

    public static Timeline Run(Variant v, PlayerAssumptions a)
    {
        var model = new IncomeModel(v, a);
        var state = new PlayState();
        var events = new List<TimelineEvent>();
        var stations = MapLayout.Stations(v).ToList();
        double money = v.FreeMoney;
        var t = a.StartSeconds;
        var points = 0;
        double? whole = null;

        while (PurchaseCatalog.Available(v, state) is { Count: > 0 } offers)
        {
            var next = offers.MinBy(p => p.Price)!;
            var rate = model.Rate(state).MoneyPerSecond;
            if (money < next.Price)
            {
                if (rate <= 0) return new Timeline(events, whole, next.Name);
                t += (next.Price - money) / rate;
                money = next.Price;
            }
            money -= next.Price;
            var counterWasOpen = state.IsOpen(BuildKind.Counter);
            next.Apply(state);
            t += a.PaySeconds + a.LegUnits / (v.Own[state.OwnLevel[PlayState.Speed]].SpeedMilli / 1000.0);
            if (!counterWasOpen && state.IsOpen(BuildKind.Counter)) t += a.WarmUpSeconds;

            points = stations.Where(st => state.IsOpen(st.Id)).Sum(st => st.Build.CompletePoint);
            var after = model.Rate(state);
            events.Add(new TimelineEvent(t, next.Name, next.Price, points,
                after.MoneyPerSecond * 60, after.CustomersPerSecond * 60, after.LotsPerSecond * 60));
            if (whole is null && stations.All(st => state.IsOpen(st.Id)) && state.OwnLevel.All(l => l >= v.Own.Length - 1))
            {
                whole = t;
            }
        }
        return new Timeline(events, whole, null);
    }
}
