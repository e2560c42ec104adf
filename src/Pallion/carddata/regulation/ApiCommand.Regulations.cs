/*
 * Adds factories for the two regulation requests to ApiCommand as static extension members, so
 * that callers write ApiCommand.GetRegulation; each pairs a command name with its endpoint path
 * and records the parameter object.
 */
namespace Pallion.CardData;

public static class RegulationCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand GetRegulation(GetRegulationParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.GetRegulation", "regulation/get", callback).User().Record(param);

        public static ApiCommand GetRegulationCountry(GetRegulationCountryParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.mardel.GetRegulationCountry", "regulation/country", callback).User().Record(param);
    }
}
