using Pallion.CardData;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand GetRegulation(GetRegulationParam param, Callback? callback) =>
        Begin("data.mardel.GetRegulation", "regulation/get", callback).User().Record(param);

    public static ApiCommand GetRegulationCountry(GetRegulationCountryParam param, Callback? callback) =>
        Begin("data.mardel.GetRegulationCountry", "regulation/country", callback).User().Record(param);
}
