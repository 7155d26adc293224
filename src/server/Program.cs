/*
 * Hands the arguments to ServerHost and exits with its result, 2 for unreadable arguments.
 */
using Halvery.Backend;

return await ServerHost.RunAsync(args);
