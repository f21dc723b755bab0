/*
 * Passes the command line to Lab.Run and exits with its result.
 */
using Dreamballs.BalanceLab;

return await Lab.Run(args);
