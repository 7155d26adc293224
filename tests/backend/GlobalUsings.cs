global using Halvery.Backend.Games;
global using Halvery.Backend.Shop;
global using Halvery.Cloud;
global using Halvery.Scripts;
global using Halvery.Scripts.Extensions;
global using Halvery.Scripts.Models.Entities;
global using Halvery.Scripts.Models.Repository;
